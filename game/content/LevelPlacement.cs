using System.Text.Json;

namespace Stoneglove;

/// <summary>One object placed on a stage: its template's name, its pose on the stage and its own values ("Component.field").</summary>
public sealed record LevelPlacement(string template, LevelPose pose, IReadOnlyList<KeyValuePair<string, JsonElement>> values);
