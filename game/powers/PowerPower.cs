using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;

namespace Stoneglove;

/// <summary>
/// The punch. As the carrier the glove punches straight ahead one to three times, throwing every
/// enemy in a narrow cone along the line of sight and hitting every prop within reach, behind the
/// hero too; as the modifier it makes another carrier push; as the effect the enemy explodes.
/// </summary>
public class PowerPower : Power
{
    public const string TRIGGER_START_PUNCH = "StartPunch";
    public const string TRIGGER_PUNCH = "Punch";
    public const float PUNCH_INTERVAL = 0.75f;

    /// <summary>Cosine of the cone's half angle around the line of sight (about 18.2 degrees).</summary>
    public const float CONE = 0.95f;
    public const float BUMP_BIAS = 2f;
    public const float PUNCH_DAMAGE = 2f;
    public const float GLOVE_GROWTH = 1.5f;
    public const float GLOVE_GROWTH_TIME = 0.2f;
    public const float FINISHER_FORCE = 15f;

    private const float MinDirectionLength = 1e-5f;

    // A punch can finish this many foes at once before the first explosion has played out.
    private const int ExplosionsAtOnce = 4;

    /// <summary>The trigger and reach of a punch at one upgrade level above 0.</summary>
    public sealed record Level(string anim, float radius);

    /// <summary>Template data only: the look of a punch, which no step of the power shows itself.</summary>
    [Cloned]
    internal SceneObject? _effectPrefab;

    [Cloned]
    internal SceneObject _fxExplode = null!;

    [Cloned]
    internal float _radius = 10f;

    [Cloned]
    internal float _force = 10f;

    /// <summary>Entry k is upgrade level k + 1.</summary>
    [Cloned]
    internal Level[] _levels = [];

    private readonly List<Collider> _touched = [];
    private int _punchCount = 1;
    private float _initForce;
    private bool _useBump;

    public override void DoCast()
    {
        _useBump = false;
        _force = _initForce;
        _punchCount = 1;
        heroAnim.SetTrigger(TRIGGER_START_PUNCH);
    }

    public override void DoUp() => _powerController.CastPower.DoBump();

    public override void DoLaunch() => StartRoutine(PunchProcess());

    public override void DoFinisher(SceneObject entity)
    {
        Spawn(_fxExplode, entity.transform.position + Vector3.UnitY, Quaternion.Identity, mapRoot);
        entity.GetComponent<Enemy>()?.DoFracture(FINISHER_FORCE, false, default);
        Voice("BloodyPunch");
    }

    public override void DoScale()
    {
        world!.tweens.Scale(hero._Glove.transform, hero.InitGloveSize * GLOVE_GROWTH, GLOVE_GROWTH_TIME);
    }

    public override void DoChain() => _punchCount = 2;

    public override void DoBump() => _useBump = true;

    public override void DoFastSpeed() => _force *= 2f;

    public override void DoSplit() => _punchCount = 3;

    public override void SetColor(Color color)
    {
        var ring = hero._Glove.fxRing;
        ring.GetComponent<ParticleEffect>()!.startColor = color;
        ring.transform.GetChild(0).GetComponent<ParticleEffect>()!.startColor = color;
    }

    /// <summary>One punch's hit: throws the enemies in the cone, hurts and breaks everything within reach.</summary>
    public void PunchEffect()
    {
        var origin = _powerController.transform.position;
        world!.physics.OverlapSphere(origin, _radius, _touched, PhysicsWorld.AllLayers, includeTriggers: true);
        var eye = sight;
        var forward = eye.forward;
        var anyInCone = false;
        for (var i = 0; i < _touched.Count; i++)
        {
            var touched = _touched[i].sceneObject;
            var inCone = touched.TryGetComponent<Enemy>(out _) && Vector3.Dot(forward, Towards(eye.position, touched.transform.position)) > CONE;
            if (inCone)
            {
                anyInCone = true;
                var lift = MathF.Max(forward.Y, 0f) + (_useBump ? BUMP_BIAS : 0f);
                AddForceToEntity(touched, new Vector3(forward.X, lift, forward.Z), _force);
            }

            // Whatever is within reach takes the blow, behind the hero too; only the cone gets the effect.
            Touch(touched, PUNCH_DAMAGE, (inCone ? Touched.All : Touched.Props) | Touched.Shield);
        }

        _touched.Clear();
        if (!anyInCone)
        {
            ShowMiss(eye.position, forward);
        }
    }

    /// <summary>A punch that reaches no foe puffs where its reach ends, or where the line of sight meets the world before that.</summary>
    private void ShowMiss(Vector3 eye, Vector3 forward)
    {
        var end = world!.physics.Raycast(eye, forward, _radius, PhysicsWorld.AllLayers, out var hit) ? hit.point : eye + (forward * _radius);
        PuffAt(end);
    }

    protected override void Awake()
    {
        base.Awake();
        _initForce = _force;
    }

    protected override void Start() => world!.pool.Warm(_fxExplode, ExplosionsAtOnce);

    /// <summary>The punch series: the buttons wait until the last punch has gone out.</summary>
    private IEnumerator PunchProcess()
    {
        _powerController.CanSelectPower = false;
        var trigger = TRIGGER_PUNCH;
        var level = UpgradeLevel();
        if (level > 0)
        {
            trigger = _levels[level - 1].anim;
            _radius = _levels[level - 1].radius;
        }

        var anim = heroAnim;
        for (var i = 0; i < _punchCount; i++)
        {
            anim.SetTrigger(trigger);
            InvokeCallback(PUNCH_INTERVAL, static self => self.PunchHit(), this);
            yield return Wait.Seconds(PUNCH_INTERVAL);
        }

        ResetHandAnim();
        _powerController.CanSelectPower = true;
    }

    private void PunchHit()
    {
        PunchEffect();
        Voice("FirePunch");
    }

    private static Vector3 Towards(Vector3 from, Vector3 to)
    {
        var away = to - from;
        return away.Length() <= MinDirectionLength ? Vector3.Zero : Vector3.Normalize(away);
    }
}
