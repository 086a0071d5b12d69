/*
 * Puts a rig's limb bodies and colliders under one switch. Awake gathers them once into two lists
 * and ends in the animated state; the other methods loop over those lists, so limbs added later
 * are not affected.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Switches a rigged body between animation and loose physics. Off, the limbs are kinematic
/// triggers posed by the animator; live, they fall as jointed bodies while the root stays put.
/// </summary>
public class CharacterRagdoll : OXBehaviour
{
    private const float LimbDamping = 1f;

    private readonly List<Rigidbody> _rigidbodies = [];
    private readonly List<Collider> _colliders = [];
    private Rigidbody? _rootRigidbody;
    private Collider? _rootCollider;
    private Animator? _anim;

    public bool Enabled { get; private set; }

    /// <summary>
    /// Throws if read before Awake has filled the list, or when the rig has no bodies.
    /// </summary>
    public Rigidbody FirstRagdollRigidbody => _rigidbodies[0];

    public void Enable(bool enable)
    {
        foreach (var body in _rigidbodies)
        {
            body.isKinematic = !enable;
        }

        foreach (var collider in _colliders)
        {
            collider.isTrigger = !enable;
        }

        if (enable)
        {
            // Must follow the loop above: a root body that is in the list has just been released
            // there, and this holds it in place again.
            if (_rootRigidbody.IsLive())
            {
                _rootRigidbody.isKinematic = true;
            }

            if (_rootCollider.IsLive())
            {
                _rootCollider.enabled = false;
            }
        }

        // A running animator would write its pose over the simulated limbs.
        if (_anim.IsLive())
        {
            _anim.enabled = !enable;
        }

        Enabled = enable;
    }

    /// <summary>Freezes every body where it lies; nothing else changes.</summary>
    public void StopRagdollPhysicsOnly()
    {
        // Enabled keeps its value and the animator stays as it was, so a fallen pose is kept.
        foreach (var body in _rigidbodies)
        {
            body.isKinematic = true;
        }
    }

    public void AddForce(Vector3 force, ForceMode forceMode)
    {
        // Each body gets the full force, not a share: 5 on each of 10 bodies makes 50 in total.
        foreach (var body in _rigidbodies)
        {
            body.AddForce(force, forceMode);
        }
    }

    public void EnableGravity(bool enable)
    {
        foreach (var body in _rigidbodies)
        {
            body.useGravity = enable;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _rootRigidbody = GetComponent<Rigidbody>();
        _rootCollider = GetComponent<Collider>();
        sceneObject.GetComponentsInChildren(true, _rigidbodies);
        _anim = GetComponentInChildren<Animator>(true);
        foreach (var body in _rigidbodies)
        {
            var collider = body.GetComponent<Collider>();
            // Leaving out the root's own collider means Enable never makes it a trigger. A body
            // skipped here also gets no damping.
            if (collider is null || ReferenceEquals(collider, _rootCollider))
            {
                continue;
            }

            _colliders.Add(collider);
            body.drag = LimbDamping;
        }

        Enable(false);
    }
}
