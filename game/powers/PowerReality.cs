using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The wheel of balls. As the carrier a snap of the fingers raises a spinning wheel of balls in
/// front of the camera, and the launch shoots them one after another along the line of sight; as
/// the modifier it adds a second, staggered wheel; as the effect the enemy floats up, then bursts.
/// </summary>
public class PowerReality : Power
{
    public const string TRIGGER_SNAP = "Snap";
    public const string TRIGGER_LAUNCH = "Launch";
    public const string ANIM_FLY = EnemyAnimations.FLY;
    public const float SPAWN_DELAY = 0.25f;
    public const float GROW_TIME = 0.2f;
    public const float GATHER_TIME = 0.2f;
    public const float SPIN_SPEED = 300f;
    public const float SECOND_WHEEL_TURN = 60f;
    public const float HAND_RESET_DELAY = 0.5f;
    public const float BUMP_FORCE = 15f;
    public const float FAST_SPEED = 5f;
    public const float SCALE_UP = 2f;
    public const float TINT_TIME = 0.5f;
    public const float SHRINK_TIME = 0.25f;

    /// <summary>How high a touched enemy floats before it bursts.</summary>
    public const float LEVITATION = 2.5f;

    private const float EffectMaxPitch = 1.2f;
    private const float FinisherVolume = 0.75f;
    private const float AuraScale = 2f;
    private const float AuraRadius = 4f;

    // Balls fly ten seconds: three casts of two wheels each may have theirs out at once.
    private const int WheelsAtOnce = 2;
    private const int BallsAtOnce = 36;
    private const int BurstsAtOnce = 6;

    /// <summary>The balls' speed at one upgrade level above 0.</summary>
    public sealed record Level(float ballSpeed);

    [Cloned]
    internal SceneObject _effectPrefab = null!;

    [Cloned]
    internal SceneObject _fxParticles = null!;

    /// <summary>One wheel: each of its children is the place of one ball.</summary>
    [Cloned]
    internal SceneObject ballPrefab = null!;

    /// <summary>One ball, carrying its <see cref="Ball"/>.</summary>
    [Cloned]
    internal SceneObject _ballTemplate = null!;

    /// <summary>Entry k is upgrade level k + 1.</summary>
    [Cloned]
    internal Level[] _levels = [];

    [Cloned]
    internal SceneObject _deathEffectPrefab = null!;

    [Cloned]
    internal float _distFromCam = 5f;

    [Cloned]
    internal float _launchDelay = 0.5f;

    private readonly List<Ball> _balls = [];
    private readonly List<SceneObject> _wheels = [];
    private readonly Action<SceneObject> _effectOnHit;
    private float _initLaunchDelay;
    private bool _allBallsLaunched;
    private SceneObject? _ballContainer;

    public PowerReality() => _effectOnHit = EffectOnHit;

    /// <summary>The balls of this cast, in launch order.</summary>
    public IReadOnlyList<Ball> balls => _balls;

    /// <summary>The wheels spinning in front of the camera.</summary>
    public IReadOnlyList<SceneObject> wheels => _wheels;

    public float launchDelay => _launchDelay;

    public override void DoCast()
    {
        ReleaseWheels();
        _ballContainer = null;
        _balls.Clear();
        _launchDelay = _initLaunchDelay;
        _allBallsLaunched = false;
        StartRoutine(SpawnProcess());
    }

    public override void DoUp() => _powerController.CastPower.DoChain();

    public override void DoLaunch() => StartRoutine(LaunchProcess());

    public override void DoEffect(SceneObject entity)
    {
        base.DoEffect(entity);
        Voice("Levivate", 1f, MIN_PITCH, EffectMaxPitch);
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        enemy.DoAnim(ANIM_FLY, true);
        var position = entity.transform.position;
        Spawn(_effectPrefab, position, Quaternion.Identity, mapRoot);

        // A body thrown loose flies on as it was thrown; one still on its feet floats up until its end.
        if (entity.TryGetComponent<Rigidbody>(out var body) && body.isKinematic)
        {
            enemy.agentController.Disable();
            world!.tweens.Move(entity.transform, position + (Vector3.UnitY * LEVITATION), _finisherDelay).SetEase(Ease.OutSine);
        }
    }

    public override void DoFinisher(SceneObject entity)
    {
        Voice("ExplosionButterfly", FinisherVolume, MIN_PITCH, EffectMaxPitch);
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        Spawn(_fxParticles, entity.transform.position, Quaternion.Identity, mapRoot);
        world!.tweens.Kill(entity.transform);
        world.tweens.Scale(entity.transform, Vector3.Zero, SHRINK_TIME).OnComplete(() => entity.SetActive(false));
        enemy.isAlive = false;
    }

    public override void DoScale()
    {
        var tweens = world!.tweens;
        for (var i = 0; i < _balls.Count; i++)
        {
            var ball = _balls[i].transform;
            tweens.Scale(ball, ball.localScale * SCALE_UP, GROW_TIME);
        }
    }

    /// <summary>A second wheel, turned to fill the gaps of the first; the balls leave twice as fast, the hand at double speed.</summary>
    public override void DoChain()
    {
        var anim = heroAnim;
        anim.SetTrigger(TRIGGER_SNAP);
        _launchDelay *= 0.5f;
        anim.speed = 2f;
        var rotation = _ballContainer.IsLive() ? _ballContainer!.transform.rotation : sight.rotation;
        AddBalls(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(SECOND_WHEEL_TURN)));
    }

    public override void DoBump()
    {
        for (var i = 0; i < _balls.Count; i++)
        {
            var ball = _balls[i];
            ball.OnHit += entity =>
            {
                var along = ball.velocity;
                AddForceToEntity(entity, new Vector3(along.X, MathF.Max(along.Y, 0f), along.Z), BUMP_FORCE);
            };
        }
    }

    public override void DoFastSpeed()
    {
        for (var i = 0; i < _balls.Count; i++)
        {
            _balls[i].SetSpeed(_balls[i].speed * FAST_SPEED);
        }
    }

    public override void DoSplit() => DoChain();

    public override void DoDeath()
    {
        for (var i = 0; i < _balls.Count; i++)
        {
            AddDeathEffect(_deathEffectPrefab, _balls[i].sceneObject, AuraScale, AuraRadius, Vector3.Zero);
        }
    }

    public override void SetColor(Color color)
    {
        for (var i = 0; i < _balls.Count; i++)
        {
            SetObjectColor(_balls[i].sceneObject, color, TINT_TIME);
        }
    }

    /// <summary>A wheel of balls under the camera, <c>_distFromCam</c> ahead, turned to <paramref name="rotation"/>; its balls grow in and wait unarmed.</summary>
    public void AddBalls(Quaternion rotation)
    {
        var eye = sight;
        var wheel = Spawn(ballPrefab, eye.position + (eye.forward * _distFromCam), rotation, eye.sceneObject);
        _ballContainer ??= wheel;
        _wheels.Add(wheel);

        var level = UpgradeLevel();
        var tweens = world!.tweens;
        var places = wheel.children;
        for (var i = 0; i < places.Count; i++)
        {
            var ball = Spawn(_ballTemplate, places[i]).GetComponent<Ball>()!;
            var size = ball.transform.localScale;
            ball.transform.localScale = Vector3.Zero;
            tweens.Scale(ball.transform, size, GROW_TIME);
            ball.armed = false;
            if (level == 2)
            {
                ball.SetFire();
                ball.SetSpeed(_levels[1].ballSpeed);
            }
            else if (level == 1)
            {
                ball.SetElectric();
                ball.SetSpeed(_levels[0].ballSpeed);
            }

            _balls.Add(ball);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _initLaunchDelay = _launchDelay;
    }

    protected override void Start()
    {
        var pool = world!.pool;
        pool.Warm(ballPrefab, WheelsAtOnce);
        pool.Warm(_ballTemplate, BallsAtOnce);
        pool.Warm(_effectPrefab, BurstsAtOnce);
        pool.Warm(_fxParticles, BurstsAtOnce);
    }

    /// <summary>The wheels spin until the last ball is away, then go.</summary>
    protected override void Update()
    {
        if (_wheels.Count == 0)
        {
            return;
        }

        if (_allBallsLaunched)
        {
            ReleaseWheels();
            return;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(SPIN_SPEED * Time.deltaTime));
        for (var i = 0; i < _wheels.Count; i++)
        {
            var wheel = _wheels[i].transform;
            wheel.localRotation *= turn;
        }
    }

    private IEnumerator SpawnProcess()
    {
        heroAnim.SetTrigger(TRIGGER_SNAP);
        _powerController.CanSelectPower = false;
        yield return Wait.Seconds(SPAWN_DELAY);
        AddBalls(sight.rotation);
        _powerController.CanSelectPower = true;
    }

    /// <summary>The volley: each ball gathers to the wheel's centre and leaves along the line of sight; the buttons wait for the last.</summary>
    private IEnumerator LaunchProcess()
    {
        _powerController.CanSelectPower = false;
        var tweens = world!.tweens;
        for (var i = 0; i < _balls.Count; i++)
        {
            var ball = _balls[i];
            if (!ball.IsLive())
            {
                continue;
            }

            ball.sceneObject.SetParent(mapRoot);
            var eye = sight;
            tweens.Move(ball.transform, eye.position + (eye.forward * _distFromCam), GATHER_TIME);
            heroAnim.SetTrigger(TRIGGER_LAUNCH);
            yield return Wait.Seconds(GATHER_TIME);
            ball.armed = true;
            ball.Enable();
            ball.OnHit += _effectOnHit;
            yield return Wait.Seconds(_launchDelay);
        }

        _powerController.CanSelectPower = true;
        heroAnim.speed = 1f;
        yield return Wait.Seconds(HAND_RESET_DELAY);
        ResetHandAnim();
        _allBallsLaunched = true;
    }

    private void EffectOnHit(SceneObject entity) => Touch(entity, 0f, Touched.Enemy);

    private void ReleaseWheels()
    {
        for (var i = 0; i < _wheels.Count; i++)
        {
            Release(_wheels[i]);
        }

        _wheels.Clear();
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
