/*
 * Keeps listeners in an array that each change replaces rather than edits, so a running Invoke
 * finishes over the array it began with.
 */
using Stoneglove.Platform.Logging;

namespace Stoneglove.Platform.UI;

/// <summary>A widget's event carrying the new value; see <see cref="UIEvent"/> for the rules.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal delegate: a listener added twice runs twice, and one removal
        // leaves the later entry. An unknown listener changes nothing.
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, UISystem.LogCategory, $"A UI event listener failed: {e}");
            }
        }
    }
}
