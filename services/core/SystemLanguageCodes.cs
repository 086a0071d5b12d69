/*
 * Maps a lower-case two-letter language code to the game's upper-case one through a single
 * dictionary lookup that never fails on an unknown code.
 */
namespace Ondrix;

/// <summary>The game's language code for a system language (ISO 639 letters), "EN" for any other.</summary>
public static class SystemLanguageCodes
{
    /// <summary>
    /// Several keys may share a code: "sr", "hr" and "bs" all give "SH". Keys match by exact case,
    /// so "EN" or "en-US" is not found.
    /// </summary>
    private static readonly Dictionary<string, string> Codes = new(StringComparer.Ordinal)
    {
        ["af"] = "AF", ["ar"] = "AR", ["eu"] = "ES", ["be"] = "RU", ["bg"] = "BG", ["ca"] = "ES",
        ["zh"] = "ZH", ["cs"] = "CS", ["da"] = "DA", ["nl"] = "NL", ["en"] = "EN", ["et"] = "ET",
        ["fo"] = "FO", ["fi"] = "FI", ["fr"] = "FR", ["de"] = "DE", ["el"] = "EL", ["he"] = "IW",
        ["iw"] = "IW", ["hu"] = "HU", ["is"] = "IS", ["id"] = "IN", ["in"] = "IN", ["it"] = "IT",
        ["ja"] = "JA", ["ko"] = "KO", ["lv"] = "LV", ["lt"] = "LT", ["no"] = "NO", ["nb"] = "NO",
        ["nn"] = "NO", ["pl"] = "PL", ["pt"] = "PT", ["ro"] = "RO", ["ru"] = "RU", ["sh"] = "SH",
        ["sr"] = "SH", ["hr"] = "SH", ["bs"] = "SH", ["sk"] = "SK", ["sl"] = "SL", ["es"] = "ES",
        ["sv"] = "SV", ["th"] = "TH", ["tr"] = "TR", ["uk"] = "RU", ["vi"] = "VI",
    };

    /// <summary>
    /// A miss returns the default language instead of throwing.
    /// </summary>
    public static string CodeOf(string language) => Codes.GetValueOrDefault(language, I18nManager.DefaultLanguage);
}
