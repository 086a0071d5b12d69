using System.Text.Json;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Typed access to the running world's preference store by logical key. Every key is stored as
/// <c>_prefix + key + _version</c> ("COINS" lives under "COINS1"), so a later format can move to
/// fresh keys by changing the version. Refused writes reach the caller as the store raised them.
/// </summary>
public static class ADataManager
{
    private const int _version = 1;
    private const string _prefix = "";

    public static string GetKey(string key) => _prefix + key + _version;

    public static bool HasKey(string key) => Store.HasKey(GetKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>Clears the whole store, only when <paramref name="confirm"/> says so.</summary>
    public static void DeleteAll(bool confirm)
    {
        if (confirm)
        {
            Store.DeleteAll();
        }
    }

    public static void ForceSave() => Store.Save();

    public static int GetInt(string key, int defaultValue) => Store.GetInt(GetKey(key), defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    /// <summary>True exactly when the stored integer is 1; any other stored number reads false.</summary>
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(GetKey(key), defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Store.SetInt(GetKey(key), value ? 1 : 0);

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(GetKey(key), defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);

    public static string GetString(string key, string defaultValue) => Store.GetString(GetKey(key), defaultValue);

    public static void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    /// <summary>
    /// The value stored as JSON under <paramref name="key"/>, or <paramref name="defaultJson"/> parsed
    /// when the key is absent. Stored text that does not parse is logged and read as the default,
    /// so one damaged record cannot stop the game.
    /// </summary>
    public static T? GetObject<T>(string key, string defaultJson)
    {
        var storedKey = GetKey(key);
        var text = Store.GetString(storedKey, defaultJson);
        try
        {
            return JsonText.Read<T>(text);
        }
        catch (JsonException e)
        {
            Log.Error($"[ADataManager] The value of '{key}' (stored as '{storedKey}') is not valid JSON for {typeof(T).Name}; the default is used. {e.Message}");
            return JsonText.Read<T>(defaultJson);
        }
    }

    public static void SetObject<T>(string key, T value) => Store.SetString(GetKey(key), JsonText.Write(value));

    private static IPreferenceStore Store =>
        World.Current?.preferences ?? throw new InvalidOperationException("No world is running: there is no preference store.");
}
