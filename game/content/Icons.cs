namespace Stoneglove;

/// <summary>
/// The names of the pictures in the UI's icon atlas, which the desktop draws at start-up. An
/// image shows one by giving its name as its sprite; the names are built once, so nothing is
/// formatted while a screen is drawn.
/// </summary>
public static class Icons
{
    public const string Coin = "icon/coin";
    public const string Chest = "icon/chest";
    public const string Lock = "icon/lock";

    /// <summary>The rewarded-video marker: a play sign on a screen.</summary>
    public const string Video = "icon/video";

    public const string Star = "icon/star";
    public const string Check = "icon/check";
    public const string Bear = "icon/bonus/bear";
    public const string Hotdog = "icon/bonus/hotdog";

    /// <summary>Upgrade levels of a stone: 0 is the base power, 2 the highest.</summary>
    public const int StoneLevels = 3;

    /// <summary>Codes of the languages whose flags the atlas holds, under the localisation's own names.</summary>
    public static readonly string[] FlagCodes = ["EN", "FR", "DE", "ES", "IT", "PT", "RU", "TR", "NL"];

    private static readonly string[,] StoneNames = BuildStoneNames();

    public static string Stone(PowerColor color, int level) => StoneNames[(int)color, Math.Clamp(level, 0, StoneLevels - 1)];

    public static string Skin(string key) => "icon/skin/" + key;

    public static string Flag(string code) => "Sprites/I18n/" + code;

    private static string[,] BuildStoneNames()
    {
        var colors = Enum.GetValues<PowerColor>();
        var names = new string[colors.Length, StoneLevels];
        foreach (var color in colors)
        {
            for (var level = 0; level < StoneLevels; level++)
            {
                names[(int)color, level] = $"icon/stone/{color}/{level}";
            }
        }

        return names;
    }
}
