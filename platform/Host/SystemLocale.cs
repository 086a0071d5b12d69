namespace Stoneglove.Platform.Host;

/// <summary>The user's locale from the variables that name it, in the order gettext reads them.</summary>
public static class SystemLocale
{
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The first set variable's value; LANGUAGE may list several, the first one counts.</summary>
    public static string FromEnvironment(Func<string, string?> read)
    {
        foreach (var name in Variables)
        {
            var value = read(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
            }
        }

        return "";
    }

    /// <summary>The two- or three-letter language of a locale, lower case: "fr" for "fr_FR.UTF-8", "" for "C" or "POSIX".</summary>
    public static string LanguageOf(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
        return language is "c" or "posix" ? "" : language;
    }
}
