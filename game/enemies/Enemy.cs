namespace Stoneglove;

/// <summary>
/// A foe of a stage: alive until it dies, asleep until its stage wakes it. Only what the stages
/// read and call lives here so far.
/// </summary>
public class Enemy : OXBehaviour
{
    public bool isAlive = true;

    /// <summary>Woken by its stage; a sleeping enemy means some stage still waits for the hero.</summary>
    public bool isActive;

    public bool isCharmed;

    public AgentController agentController = null!;

    public bool IsCharmed() => isCharmed;

    /// <summary>Wakes the enemy after <paramref name="delay"/> seconds of game time, at once for 0.</summary>
    public void ActivateEnemy(float delay)
    {
        if (delay > 0f)
        {
            InvokeCallback(delay, Activate);
            return;
        }

        Activate();
    }

    protected override void Awake()
    {
        base.Awake();
        agentController = GetComponent<AgentController>()!;
    }

    private void Activate() => isActive = true;
}
