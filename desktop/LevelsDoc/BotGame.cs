using System.Globalization;
using System.Text.RegularExpressions;

namespace Stoneglove.Desktop.LevelsDoc;

/// <summary>One game of the scripted player on a template with a seed, as its result line told it; <see cref="seconds"/> is null when the run printed none.</summary>
internal sealed partial record BotGame(string template, int seed, bool won, float? seconds)
{
    public static BotGame FromOutput(string template, int seed, string stdout)
    {
        var result = ResultLine().Match(stdout);
        return result.Success
            ? new BotGame(template, seed, result.Groups[1].Value == "win", float.Parse(result.Groups[2].Value, CultureInfo.InvariantCulture))
            : new BotGame(template, seed, false, null);
    }

    /// <summary>"win 20.3 s", "lose 41.0 s", or "no result" for a run that broke before its end.</summary>
    public override string ToString() =>
        seconds is { } s ? string.Create(CultureInfo.InvariantCulture, $"{(won ? "win" : "lose")} {s:0.0} s") : "no result";

    [GeneratedRegex(@"^result: (win|lose) level=\d+ time=([0-9.]+)s", RegexOptions.Multiline)]
    private static partial Regex ResultLine();
}
