using System.Text.Json;

namespace Stoneglove;

/// <summary>
/// One object placed on a stage: its template's name, its pose on the stage, its own values
/// ("Component.field") and the id other placements refer to it by (null when it has none).
/// </summary>
public sealed record LevelPlacement(string template, LevelPose pose, IReadOnlyList<KeyValuePair<string, JsonElement>> values, string? id = null);
