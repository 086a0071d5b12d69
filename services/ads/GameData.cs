namespace Ondrix;

/// <summary>One level of a session; members are written in this order.</summary>
public sealed class GameData
{
    public const string START = "START";
    public const string WIN = "WIN";
    public const string LOSE = "LOSE";

    public int level;
    public string data = OXManager.EmptyData;
    public string status = START;
    public int playtime;
}
