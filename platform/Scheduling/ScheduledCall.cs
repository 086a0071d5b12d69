/*
 * Holds one scheduled call: when it is due, who owns it and which of three delegate forms to run.
 */
namespace Stoneglove.Platform.Scheduling;

/// <summary>A pending delayed or repeating call; pooled by the scheduler.</summary>
internal sealed class ScheduledCall
{
    public Scene.Component? owner;
    public int ownerEpoch;
    public Action? action;
    public Action<Scene.Component>? method;
    public StatefulCall? stateful;
    public string? methodName;
    public double fireAt;
    public float repeatRate;
    public bool realTime;
    public int scheduledFrame;
    public bool cancelled;

    public void Clear()
    {
        owner = null;
        action = null;
        method = null;
        // Returns the state holder to its own pool; nulling the field next prevents a second
        // Release.
        stateful?.Release();
        stateful = null;
        methodName = null;
        cancelled = false;
    }
}
