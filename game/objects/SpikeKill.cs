using Stoneglove.Platform.Physics;

namespace Stoneglove;

/// <summary>What a raised floor spike does to what it touches: a living foe shatters.</summary>
public class SpikeKill : OXBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Enemy>() is { isAlive: true } enemy)
        {
            enemy.DoFracture(TNT.FORCE, false, default);
        }
    }
}
