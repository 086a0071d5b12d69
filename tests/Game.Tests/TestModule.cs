/*
 * Forwards each public read or write unchanged to the matching protected accessor of Module, so a
 * test can choose the key and default and then compare with the world's preferences.
 */
namespace Stoneglove.Tests;

/// <summary>A module that opens its protected accessors to the tests.</summary>
public sealed class TestModule : Module
{
    public int ReadInt(string name, int def) => GetInt(name, def);

    public void WriteInt(string name, int value) => SetInt(name, value);

    public float ReadFloat(string name, float def) => GetFloat(name, def);

    public void WriteFloat(string name, float value) => SetFloat(name, value);

    public string ReadString(string name, string def) => GetString(name, def);

    public void WriteString(string name, string value) => SetString(name, value);
}
