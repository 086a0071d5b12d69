namespace Stoneglove;

/// <summary>Stand-in until the state machine lands: announces each new phase to its listeners, in the order they were added.</summary>
public sealed class StateChangeEvent
{
    private readonly List<Action<States>> _listeners = [];

    public void AddListener(Action<States> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<States> listener) => _listeners.Remove(listener);

    public void Invoke(States state)
    {
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](state);
        }
    }
}
