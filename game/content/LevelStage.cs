namespace Stoneglove;

/// <summary>A stage of a level file: its pose in the level, the hero's landing pose on it, the jump onto it and what stands on it.</summary>
public sealed record LevelStage(LevelPose pose, LevelPose landing, float jumpDuration, float jumpPower, IReadOnlyList<LevelPlacement> objects);
