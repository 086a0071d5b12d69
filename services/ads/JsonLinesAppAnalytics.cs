using System.Text;
using System.Text.Json;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The app-analytics stand-in: while collection is on, each event becomes one JSON line
/// {"name":…,"parameters":{…}} appended to events.jsonl in the data folder. A world without a data
/// folder keeps nothing.
/// </summary>
public sealed class JsonLinesAppAnalytics(string? dataFolder, Component owner) : IAppAnalytics
{
    public const string FileName = "events.jsonl";

    private static readonly Dictionary<string, object> NoParameters = [];

    /// <summary>The file events go to, or null when the world keeps nothing on disk.</summary>
    public string? path { get; } = dataFolder is null ? null : Path.Combine(dataFolder, FileName);

    public bool collectionEnabled { get; private set; }

    public void CheckAndFixDependencies(Action onDone) => owner.Schedule(0f, onDone, true);

    public void SetCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!collectionEnabled || path is null)
        {
            return;
        }

        var line = new StringBuilder("{\"name\":")
            .Append(JsonText.Write(name))
            .Append(",\"parameters\":")
            .Append(JsonSerializer.Serialize(parameters ?? NoParameters, JsonText.Options))
            .Append("}\n")
            .ToString();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[App analytics] Event '{name}' not written to {path}: {e.Message}");
        }
    }
}
