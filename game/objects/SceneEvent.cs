namespace Stoneglove;

/// <summary>An event wired in the level: the operations of other placed objects it calls, in order.</summary>
[Serializable]
public sealed class SceneEvent
{
    public List<SceneCall> calls = [];

    public void Invoke()
    {
        for (var i = 0; i < calls.Count; i++)
        {
            calls[i].Invoke();
        }
    }
}
