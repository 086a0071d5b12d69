using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;

namespace Stoneglove;

/// <summary>
/// The laser. As the carrier the glove charges for half a second, then sweeps its beams for
/// <see cref="Power.Duration"/> seconds; each living enemy a beam touches gets the effect once per
/// cast, whichever beam touches it. As the modifier it splits another carrier in two; as the
/// effect the enemy is possessed, then turns yellow and shatters.
/// </summary>
public class PowerMind : Power
{
    public const string TRIGGER_LASER_PREPARE = "LaserPrepare";
    public const string TRIGGER_LASER = "Laser";
    public const float CHARGE_TIME = 0.5f;
    public const float SPLIT_ANGLE = 20f;
    public const float BUMP_FORCE = 15f;
    public const float BEAM_DAMAGE_PER_SECOND = 2f;
    public const float GLOVE_LASER_WIDENING = 3f;
    public const float TINT_TIME = 0.5f;
    public const float SHATTER_DELAY = 0.5f;
    public const float SHATTER_FORCE = 2f;
    public const string ANIM_MINDED = EnemyAnimations.MINDED;

    /// <summary>The colour of a possessed enemy's end, and of its pieces.</summary>
    public static readonly Color YELLOW = new(1f, 0.92156863f, 0.015686275f, 1f);

    private const float TiltUp = -90f;

    /// <summary>The beam template of one upgrade level.</summary>
    public sealed record Level(SceneObject prefab);

    [Cloned]
    internal float _laserDistance = 100f;

    /// <summary>Entry k is upgrade level k, level 0 included.</summary>
    [Cloned]
    internal Level[] _levels = [];

    private readonly List<SceneObject> _hits = [];
    private readonly List<SceneObject> _lasers = [];
    private bool _useBump;

    public override void DoCast()
    {
        _useBump = false;
        _hits.Clear();
        DestroyLasers();
        StartRoutine(LaserProcess());
    }

    public override void DoUp() => _powerController.CastPower.DoSplit();

    public override void DoLaunch()
    {
        heroAnim.SetTrigger(TRIGGER_LASER);
        for (var i = 0; i < _lasers.Count; i++)
        {
            StartRoutine(LaunchProcess(_lasers[i]));
        }

        InvokeCallback(_duration, static self => self.EndSweep(), this);
    }

    public override void DoEffect(SceneObject entity)
    {
        base.DoEffect(entity);
        Voice("Possess");
        if (entity.TryGetComponent<Enemy>(out var enemy))
        {
            enemy.whiteEyes?.SetActive(true);
            enemy.DoAnim(ANIM_MINDED, true);
        }
    }

    public override void DoFinisher(SceneObject entity)
    {
        Voice("Possess");
        SetObjectColor(entity, YELLOW, TINT_TIME);
        if (entity.TryGetComponent<Enemy>(out var enemy))
        {
            enemy.whiteEyes?.SetActive(true);
            InvokeCallback(SHATTER_DELAY, static enemy => enemy.DoFracture(SHATTER_FORCE, true, YELLOW), enemy);
        }
    }

    public override void DoScale()
    {
        hero._Glove.laser.GetComponent<LineRenderer>()!.startWidth = GLOVE_LASER_WIDENING * hero.InitLaserSize;
    }

    public override void DoChain() => Duplicate();

    public override void DoBump() => _useBump = true;

    public override void DoSplit() => Duplicate();

    public override void SetColor(Color color)
    {
        SetLaserColor(hero._Glove.laser, color);
        for (var i = 0; i < _lasers.Count; i++)
        {
            SetLaserColor(_lasers[i], color);
        }
    }

    /// <summary>A new beam from the glove, turned <paramref name="angleOffset"/> degrees about the world's up axis.</summary>
    public void CreateLaser(float angleOffset)
    {
        var laser = Spawn(_levels[UpgradeLevel()].prefab, hero._Glove.laserContainer.sceneObject);
        TurnAboutUp(laser.transform, angleOffset);
        laser.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(TiltUp));
        _lasers.Add(laser);
    }

    /// <summary>Fans the first beam out by +20 degrees and adds a second at -20.</summary>
    public void Duplicate()
    {
        TurnAboutUp(_lasers[0].transform, SPLIT_ANGLE);
        CreateLaser(-SPLIT_ANGLE);
    }

    public void SetLaserColor(SceneObject laser, Color color)
    {
        var effect = laser.GetComponentInChildren<ParticleEffect>(true);
        if (effect is not null)
        {
            effect.startColor = color;
        }

        if (laser.TryGetComponent<LineRenderer>(out var line))
        {
            line.startColor = color;
            line.endColor = color;
        }
    }

    /// <summary>The charge: the buttons wait half a second until the first beam is out.</summary>
    private IEnumerator LaserProcess()
    {
        heroAnim.SetTrigger(TRIGGER_LASER_PREPARE);
        _powerController.CanSelectPower = false;
        yield return Wait.Seconds(CHARGE_TIME);
        Voice("Laser");
        CreateLaser(0f);
        _powerController.CanSelectPower = true;
    }

    /// <summary>One beam's sweep: each frame its ray gives the effect to a living enemy met for the first time this cast.</summary>
    private IEnumerator LaunchProcess(SceneObject laser)
    {
        _powerController.CanSelectPower = false;
        var beam = laser.transform;
        var line = laser.GetComponent<LineRenderer>();
        var end = beam.position;
        for (var t = 0f; t < _duration; t += Time.deltaTime)
        {
            var forward = beam.forward;
            var reach = _laserDistance;
            if (world!.physics.Raycast(beam.position, forward, _laserDistance, PhysicsWorld.AllLayers, out var hit, includeTriggers: true))
            {
                reach = hit.distance;
                Hit(hit.transform.sceneObject, forward);
            }

            line?.SetPosition(1, new Vector3(0f, 0f, reach));
            end = beam.position + (forward * reach);
            yield return null;
        }

        if (_hits.Count == 0)
        {
            PuffAt(end);
        }

        _powerController.CanSelectPower = true;
    }

    /// <summary>An enemy is recorded only while alive: props, and enemies already dead, take the beam on every frame it rests on them.</summary>
    private void Hit(SceneObject touched, Vector3 forward)
    {
        if (_hits.Contains(touched))
        {
            return;
        }

        if (touched.TryGetComponent<Enemy>(out var enemy) && enemy.isAlive)
        {
            Touch(touched, 0f, Touched.Enemy);
            _hits.Add(touched);
            if (_useBump)
            {
                AddForceToEntity(touched, new Vector3(forward.X, MathF.Max(forward.Y, 0f), forward.Z), BUMP_FORCE);
            }
        }

        Touch(touched, BEAM_DAMAGE_PER_SECOND * Time.deltaTime, Touched.Props | Touched.Shield);
    }

    private void EndSweep()
    {
        hero._Glove.laser.SetActive(false);
        heroAnim.SetTrigger(TRIGGER_IDLE);
        DestroyLasers();
    }

    private void DestroyLasers()
    {
        for (var i = 0; i < _lasers.Count; i++)
        {
            Release(_lasers[i]);
        }

        _lasers.Clear();
    }

    /// <summary>Adds to the world yaw; done on the rotation, as the beams stand near the Euler angles' pole.</summary>
    private static void TurnAboutUp(Transform transform, float degrees) =>
        transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(degrees)) * transform.rotation);

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
