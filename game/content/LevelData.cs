namespace Stoneglove;

/// <summary>A level file once it has passed the validator.</summary>
public sealed record LevelData(
    bool hasBoss,
    IReadOnlyList<string> excludedBonuses,
    IReadOnlyList<LevelBox> floors,
    IReadOnlyList<LevelBox> walls,
    IReadOnlyList<LevelStage> steps);
