using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the enemies land: an enemy's navigation wrapper.</summary>
public class AgentController : OXBehaviour
{
    private NavAgent? _agent;

    public void Disable()
    {
        if (_agent.IsLive())
        {
            _agent.enabled = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _agent = GetComponent<NavAgent>();
    }
}
