using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove;

/// <summary>
/// A spike shot from a burst ball: it shatters every living foe it passes through and sticks
/// into the first solid thing that is neither a foe nor loose debris, killing nothing more from then on.
/// </summary>
public class FlyingSpike : OXBehaviour
{
    public const float STICK_DEPTH = 0.5f;

    public bool stuck { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (stuck)
        {
            return;
        }

        var enemy = other.GetComponentInParent<Enemy>();
        if (enemy is not null)
        {
            if (enemy.isAlive)
            {
                enemy.DoFracture(TNT.FORCE, false, default);
            }

            return;
        }

        // Loose debris (a shattered foe's pieces) does not stop it; walls, floors and props do.
        if (!other.isTrigger && other.attachedRigidbody is not { isKinematic: false })
        {
            Stick();
        }
    }

    private void Stick()
    {
        stuck = true;
        transform.position += transform.up * STICK_DEPTH;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.isKinematic = true;
        }

        foreach (var collider in sceneObject.GetComponents<Collider>())
        {
            collider.enabled = false;
        }
    }
}
