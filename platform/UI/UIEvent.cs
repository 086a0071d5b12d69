using Stoneglove.Platform.Logging;

namespace Stoneglove.Platform.UI;

/// <summary>
/// A widget's event with listeners that can be added and removed by the widget's users. A listener
/// may change the listeners while the event runs: the change applies from the next run. A failing
/// listener is logged and the others still run. Copies of a widget start with no listeners.
/// </summary>
public sealed class UIEvent
{
    private Action[] _listeners = [];

    public int listenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, UISystem.LogCategory, $"A UI event listener failed: {e}");
            }
        }
    }
}
