using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;

namespace Stoneglove;

/// <summary>One caged ally, with the parts of it the cage switches while it is held and set free.</summary>
public sealed class AllyInCage
{
    public required NavAgent agent;
    public required Collider? collider;
    public required Enemy ally;
    public required Animator? animator;

    /// <summary>Reached its spot and was handed over to the fight.</summary>
    public bool animated;
}
