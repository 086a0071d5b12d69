namespace Stoneglove;

/// <summary>
/// Announces a change of phase: the listeners wired by the scene first, then those added by code,
/// each group in the order it was added. The lists are replaced rather than changed, so a listener
/// may subscribe, unsubscribe or change the state again while the event runs; the running
/// announcement finishes with the listeners it started with.
/// </summary>
public sealed class StateChangeEvent
{
    private Action<States>[] _sceneListeners = [];
    private Action<States>[] _listeners = [];

    /// <summary>A listener that belongs to the scene's set-up; code cannot remove it.</summary>
    public void AddSceneListener(Action<States> listener) => _sceneListeners = [.. _sceneListeners, listener];

    public void AddListener(Action<States> listener) => _listeners = [.. _listeners, listener];

    /// <summary>Removes the latest addition of <paramref name="listener"/>; one never added is ignored.</summary>
    public void RemoveListener(Action<States> listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index < 0)
        {
            return;
        }

        var remaining = new Action<States>[_listeners.Length - 1];
        Array.Copy(_listeners, remaining, index);
        Array.Copy(_listeners, index + 1, remaining, index, remaining.Length - index);
        _listeners = remaining;
    }

    public void Invoke(States state)
    {
        var scene = _sceneListeners;
        for (var i = 0; i < scene.Length; i++)
        {
            scene[i](state);
        }

        var code = _listeners;
        for (var i = 0; i < code.Length; i++)
        {
            code[i](state);
        }
    }
}
