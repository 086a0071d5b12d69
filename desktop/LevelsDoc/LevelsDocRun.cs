using System.Diagnostics;
using System.Globalization;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.LevelsDoc;

/// <summary>
/// Writes the levels table: every shipped template measured from the game's own catalogue, the
/// levels in play order (a boss level plays the boss met there), then the files at the boss levels
/// as replays; each template played by the bot with seeds 1, 2 and 3, several processes at a time,
/// progress on stderr. Exits 0 only when the table is written and every game was won.
/// </summary>
internal static class LevelsDocRun
{
    private static readonly int[] Seeds = [1, 2, 3];

    public static int Run(World world, LaunchOptions options, StopRequest stop)
    {
        var clock = Stopwatch.StartNew();
        world.Tick(GameHost.FixedStep);
        var catalogue = OXBehaviour.RESOURCESMANAGER;
        var shipped = ShippedTemplates.In(Path.Combine(AppContext.BaseDirectory, "assets"));
        var campaign = new List<(int level, string? template)>();
        var replays = new List<(int level, string? template)>();
        for (var level = 1; level <= shipped.numbered; level++)
        {
            var numbered = $"Map{level - 1}";
            if (!catalogue.IsBossLevel(level))
            {
                campaign.Add((level, numbered));
                continue;
            }

            var boss = catalogue.BossesBefore(level);
            campaign.Add((level, boss < shipped.bosses ? $"{ShippedTemplates.BossPrefix}{boss}" : null));
            replays.Add((level, numbered));
        }

        var surveys = new Dictionary<string, LevelSurvey>();
        foreach (var template in campaign.Concat(replays).Select(r => r.template).OfType<string>())
        {
            var map = world.resources.Load<Map>(ResourcesManager.PATH_MAP + template)
                ?? throw new InvalidOperationException($"No level template is registered at '{ResourcesManager.PATH_MAP + template}'.");
            surveys[template] = LevelSurvey.Of(map);
        }

        var games = campaign.Concat(replays).Select(r => r.template).OfType<string>().SelectMany(t => Seeds.Select(s => (t, s))).ToList();
        var parallel = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        Console.Error.WriteLine($"levels-doc: {surveys.Count} templates, {games.Count} games of the bot, {parallel} at a time");
        var played = BotGames.Play(games, parallel, () => stop.requested, (game, done) =>
            Console.Error.WriteLine($"levels-doc: {done}/{games.Count} {game.template} seed {game.seed}: {game}")).GetAwaiter().GetResult();

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var campaignRows = new List<LevelRow>();
        foreach (var (level, template) in campaign)
        {
            var survey = template is null ? null : surveys[template];
            var introduces = PowerStones.All.Where(s => s.levelUnlock == level).Select(s => $"{s.label} stone")
                .Concat(survey?.templates.Where(seen.Add) ?? []).ToList();
            campaignRows.Add(new LevelRow(level, template, survey, introduces, GamesOf(played, template)));
        }

        // A replay brings nothing new unless it places what the whole campaign never does.
        var replayRows = replays.ConvertAll(r => new LevelRow(r.level, r.template, surveys[r.template!], [.. surveys[r.template!].templates.Where(t => !seen.Contains(t)).Distinct()], GamesOf(played, r.template)));

        File.WriteAllText(options.levelsDoc!, LevelsTable.Markdown(campaignRows, replayRows));
        Console.Out.WriteLine($"levels-doc: {LevelsTable.Tally(played)} file={options.levelsDoc}");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Levels doc: {played.Count} games in {clock.Elapsed.TotalSeconds:0.0} s of wall time"));
        world.Quit();
        return played.Count == games.Count && played.TrueForAll(g => g.won) ? ExitCodes.Success : ExitCodes.Failed;
    }

    private static List<BotGame> GamesOf(List<BotGame> played, string? template) =>
        played.FindAll(g => g.template == template);
}
