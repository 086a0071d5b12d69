/*
 * Carries a refused preference write to the caller: SqlitePreferenceStore.Change throws it with
 * the fixed WriteRefused text and keeps the underlying failure as the inner exception.
 */
namespace Stoneglove.Platform.Persistence;

/// <summary>A write the preference store refused.</summary>
public sealed class PreferenceStoreException : Exception
{
    public const string WriteRefused = "Could not store preference value";

    public PreferenceStoreException()
        : base(WriteRefused)
    {
    }

    public PreferenceStoreException(string message)
        : base(message)
    {
    }

    public PreferenceStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
