namespace Ondrix;

/// <summary>The app-analytics SDK: named events with optional parameters, collected once enabled.</summary>
public interface IAppAnalytics
{
    /// <summary>Checks what the SDK needs; <paramref name="onDone"/> runs on a later frame.</summary>
    void CheckAndFixDependencies(Action onDone);

    void SetCollectionEnabled(bool enabled);

    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters);
}
