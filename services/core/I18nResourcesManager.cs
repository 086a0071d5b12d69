using System.Text.Json;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;

namespace Ondrix;

/// <summary>
/// The translation tables, one per language code, read once from the "I18n" folder and completed
/// by the optional "I18nBase/" table of the same code, and the languages' flags.
/// </summary>
public sealed class I18nResourcesManager
{
    public const string Folder = "I18n";
    public const string BaseFolder = "I18nBase/";
    public const string FlagFolder = "Sprites/I18n/";
    public const string MissingPrefix = "[OXManager.i18nManager] Couldn't find the ";

    /// <summary>Language code → (key → text), in the folder's order.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> i18ns = [];

    private I18nResourcesManager()
    {
    }

    /// <summary>Reads every table of the running world's resources.</summary>
    public static I18nResourcesManager Load()
    {
        var manager = new I18nResourcesManager();
        foreach (var (code, asset) in AResourcesManager.LoadDictionary<TextAsset>(Folder))
        {
            var table = Parse(code, asset.text);
            if (AResourcesManager.Load<TextAsset>(BaseFolder + code) is { } baseAsset)
            {
                foreach (var (key, text) in Parse(BaseFolder + code, baseAsset.text))
                {
                    table.TryAdd(key, text);
                }
            }

            manager.i18ns[code] = table;
        }

        return manager;
    }

    public Dictionary<string, string>? GetStrings(string lang) => i18ns.GetValueOrDefault(lang);

    /// <summary>The text of <paramref name="key"/> in <paramref name="lang"/>; the key itself when the language has no table or the table lacks it (logged then, naming <paramref name="context"/>).</summary>
    public string GetString(string key, string lang, object? context)
    {
        if (!i18ns.TryGetValue(lang, out var table))
        {
            return key;
        }

        if (table.TryGetValue(key, out var text))
        {
            return text;
        }

        if (table.Count > 0)
        {
            var where = context is null ? "" : " (" + context + ")";
            Log.Error(MissingPrefix + lang + " translation for \"" + key + "\"" + where);
        }

        return key;
    }

    /// <summary>The name of the flag image of <paramref name="lang"/>; the UI draws it as a sprite.</summary>
    public string GetSprite(string lang) => FlagFolder + lang;

    /// <summary>A table that is not a JSON object of strings is refused with its name, so a broken file never passes silently.</summary>
    private static Dictionary<string, string> Parse(string name, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The translation table {name} is not a JSON object of texts: {e.Message}", e);
        }
    }
}
