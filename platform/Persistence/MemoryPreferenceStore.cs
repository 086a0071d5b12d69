namespace Stoneglove.Platform.Persistence;

/// <summary>
/// The in-memory twin of <see cref="SqlitePreferenceStore"/>, for tests: the same typed
/// semantics (a key holds one value of one type; keys compare ordinally), nothing on disk.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // Values are boxed int, float or string; the box's type is the value's type.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save()
    {
        // Nothing is buffered.
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.GetValueOrDefault(key) is int value ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.GetValueOrDefault(key) is float value ? value : defaultValue;

    public void SetFloat(string key, float value) => _values[key] = value;

    public string GetString(string key, string defaultValue = "") =>
        _values.GetValueOrDefault(key) is string value ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }
}
