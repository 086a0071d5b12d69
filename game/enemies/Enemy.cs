namespace Stoneglove;

/// <summary>Stand-in until the enemies land: a foe with its navigation wrapper.</summary>
public class Enemy : OXBehaviour
{
    public AgentController agentController = null!;

    public bool isAlive { get; set; } = true;

    protected override void Awake()
    {
        base.Awake();
        agentController = GetComponent<AgentController>()!;
    }
}
