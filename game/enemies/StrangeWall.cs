/*
 * Trigger and collision contacts share one path: a tagged power starts a shrink tween, and its
 * completion callback spawns the flash and destroys the power.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The guard's magic wall: every power that reaches it shrinks away with a flash; the wall itself takes no harm.</summary>
public class StrangeWall : OXBehaviour
{
    private const float SoundDelta = 0.03f;

    public SceneObject? fxHit;

    private readonly Action<SceneObject> _swallowed;

    /// <summary>
    /// Bound here because a field initializer cannot refer to an instance method.
    /// </summary>
    public StrangeWall() => _swallowed = Swallowed;

    protected override void OnTriggerEnter(Collider other) => Swallow(other.sceneObject);

    protected override void OnCollisionEnter(Collision collision) => Swallow(collision.sceneObject);

    private void Swallow(SceneObject touched)
    {
        if (!PowerContact.IsPower(touched))
        {
            return;
        }

        OXMANAGER.soundManager.PlayEffect("BlockMagic", 1f, Random.Range(0.9f, 1.1f), "", SoundDelta);
        // Falls back to the touched object when it has no particle effect or that effect's carrier
        // has no parent.
        PowerContact.Shrink(world!, PowerContact.ParticleCarrier(touched) ?? touched, _swallowed);
    }

    private void Swallowed(SceneObject power)
    {
        // The wall may be gone once the 0.25 s shrink ends; the power is still destroyed.
        if (fxHit is not null && sceneObject.IsLive())
        {
            Spawn(fxHit, transform.position + Vector3.UnitY, transform.rotation, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        }

        Destroy(power);
    }
}
