using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The space ring. As the carrier it is the ring, electric at upgrade level 1 and on fire at
/// level 2; as the modifier it makes another carrier bigger; as the effect a small vortex sucks
/// the enemy up, spinning and shrinking it away.
/// </summary>
public class PowerSpace : RingPower
{
    public const float VORTEX_DURATION = 2f;
    public const float VORTEX_RISE_SPEED = 2f;
    public const float VORTEX_SPIN_SPEED = 800f;
    public const float VORTEX_PULL_SPEED = 5f;

    /// <summary>Foes a ring may suck away at once before the first vortex has played out.</summary>
    public const int VORTICES_AT_ONCE = 6;

    /// <summary>Where the vortex pulls the enemy's body to, above its feet.</summary>
    public static readonly Vector3 VORTEX_CENTRE = new(0f, 1.5f, 0f);

    [Cloned]
    internal SceneObject _vortex = null!;

    /// <summary>The ring.</summary>
    [Cloned]
    internal SceneObject _fxStart = null!;

    /// <summary>Template data only: no step of the power reads it.</summary>
    [Cloned]
    internal float _radius = 5f;

    protected override SceneObject ringTemplate => _fxStart;

    public override void DoUp() => _powerController.CastPower.DoScale();

    public override void DoFinisher(SceneObject entity)
    {
        Voice("BlackHole");
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        enemy.isAlive = false;
        enemy.agentController.Disable();
        StartRoutine(VortexEffect(entity, VORTEX_DURATION));
        Spawn(_vortex, entity.transform.position, entity.transform.rotation, entity);
    }

    /// <summary>Lifts the entity, spins and shrinks its body to nothing and pulls it to the vortex's centre; its collider and animation go off at once.</summary>
    public IEnumerator VortexEffect(SceneObject entity, float duration)
    {
        var collider = entity.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.enabled = false;
        }

        // The body is the vortex's now: its walk would keep posing it where it stood.
        var animator = entity.GetComponent<Animator>();
        if (animator is not null)
        {
            animator.enabled = false;
        }

        var body = entity.transform.GetChild(0);
        world!.tweens.Scale(body, Vector3.Zero, duration);
        var t = 0f;
        while (t < duration)
        {
            var dt = Time.deltaTime;
            entity.transform.position += Vector3.UnitY * (VORTEX_RISE_SPEED * dt);
            body.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, VORTEX_SPIN_SPEED * dt * MathF.PI / 180f);
            body.localPosition = MoveTowards(body.localPosition, VORTEX_CENTRE, VORTEX_PULL_SPEED * dt);
            t += dt;
            yield return null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        world!.pool.Warm(_vortex, VORTICES_AT_ONCE);
    }

    protected override void SetLook(Ring ring, int level)
    {
        if (level == 2)
        {
            ring.SetFire();
        }
        else
        {
            ring.SetElectric();
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var away = to - from;
        var distance = away.Length();
        return distance <= maxStep || distance < 1e-6f ? to : from + (away / distance * maxStep);
    }
}
