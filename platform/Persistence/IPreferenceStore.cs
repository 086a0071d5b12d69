namespace Stoneglove.Platform.Persistence;

/// <summary>
/// The persisted key/value preference store. Each key holds one typed value (int, float or
/// string); a read of a key that is absent, or that holds another type, yields the default.
/// Every write is durable when it returns; a write the store cannot make throws
/// <see cref="PreferenceStoreException"/> with the message "Could not store preference value".
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Flushes anything buffered to disk; writes are already durable, so this is a checkpoint.</summary>
    void Save();

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);
}
