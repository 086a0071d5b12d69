namespace Stoneglove.Desktop.LevelsDoc;

/// <summary>
/// A row of the levels table: the level it is played at, the template it plays (null for a boss
/// level past the boss files, which draws one at random), what that template holds, what the level
/// is the first to bring, and the bot's games on it.
/// </summary>
internal sealed record LevelRow(int level, string? template, LevelSurvey? survey, IReadOnlyList<string> introduces, IReadOnlyList<BotGame> games);
