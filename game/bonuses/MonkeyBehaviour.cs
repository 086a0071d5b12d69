/*
 * Moves a monkey round the hero and makes it shoot, driven by a repeating call to MoveToNextPoint.
 * Each arrival runs Shoot, which either schedules a leap after the hero, when the stage has
 * changed, or picks a random enemy and schedules ShootOnEnemy. Update meanwhile keeps the monkey
 * facing the last enemy picked. The place on the ring is held in _offsetAngle, and _oldStep tells
 * Shoot whether the stage is new.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// One monkey of the ring: every 2 s it moves 45° further round the hero, then shoots a dart from
/// its blowgun at an enemy within <see cref="_detectionRadius"/>. When the hero jumps to the next
/// stage it leaps after him. The dart's own behaviour does the killing.
/// </summary>
public class MonkeyBehaviour : OXBehaviour
{
    public static float JUMP_SPEED = 18f;
    /// <summary>
    /// At 60 frames a second each frame covers 40 / 60, about 0.67, of the angle left; at 40 frames
    /// or fewer it covers all of it.
    /// </summary>
    public static float ROTATION_SPEED = 40f;
    public static float SHOOT_POWER = 4000f;

    public const float RADIUS = 5f;
    public const float MOVE_PERIOD = 2f;
    public const float MOVE_DURATION = 1f;
    /// <summary>
    /// A move of 1 s and a delay of at most 0.25 s put the shot at 1.25 s or earlier, before the
    /// next move starts at 2 s.
    /// </summary>
    public const float MAX_AIM_DELAY = 0.25f;
    public const string PROJECTILE = "MonkeyProjectile";

    public float range = 0.5f;
    public Transform? sarbacane;
    public float _detectionRadius = 10f;
    public float _height = 0.1f;
    public float _offsetAngle;
    public Transform? _enemy;
    public int _oldStep;
    public Step[] _steps = [];

    private static readonly string[] Cries = ["Monkey1", "Monkey2", "Monkey3", "Monkey4"];
    private readonly List<Collider> _found = [];
    private readonly List<Enemy> _candidates = [];

    private readonly Action _arrived;

    public MonkeyBehaviour()
    {
        _arrived = Shoot;
    }

    public void Init()
    {
        _steps = GAME.map.IsLive() ? [.. GAME.map.GetComponentsInChildren<Step>()] : [];
        _oldStep = GAME.map.IsLive() ? GAME.map.actualStep : 0;
        InvokeRepeating(nameof(MoveToNextPoint), MOVE_PERIOD, MOVE_PERIOD);
    }

    /// <summary>Stands on the ring at <paramref name="angle"/> degrees from the player object's forward.</summary>
    public void SetPosition(float angle)
    {
        _offsetAngle = angle;
        if (RingPoint(angle) is { } point)
        {
            transform.position = point;
        }
    }

    public void MoveToNextPoint()
    {
        // Without a ring point the angle stays as it was, so the next period tries the same place
        // again.
        if (RingPoint(_offsetAngle + MonkeyBonus.GAP) is not { } point)
        {
            return;
        }

        // The angle is left to grow past 360, which does no harm to the rotation: 405 degrees
        // gives the same point as 45.
        _offsetAngle += MonkeyBonus.GAP;
        PlayMonkeySound();
        world!.tweens.Move(transform, point, MOVE_DURATION).SetEase(Ease.InOutSine).SetLink(this).OnComplete(_arrived);
    }

    public void Shoot()
    {
        if (!GAME.map.IsLive())
        {
            return;
        }

        var step = GAME.map.actualStep;
        if (step >= _steps.Length)
        {
            return;
        }

        // The stage is recorded at once, so the leap is scheduled once per change. The repeating
        // move goes on by itself and brings the next Shoot.
        if (step != _oldStep)
        {
            _oldStep = step;
            InvokeCallback(_steps[step].jumpDuration + 0.25f, static self => self.JumpOnPlayer(), this);
            return;
        }

        world!.physics.OverlapSphere(transform.position, _detectionRadius, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        _candidates.Clear();
        for (var i = 0; i < _found.Count; i++)
        {
            // An enemy with several colliders is found several times; listing it once gives each
            // enemy an equal chance in the draw.
            if (_found[i].TryGetComponent<Enemy>(out var enemy) && !enemy.isAlly && !_candidates.Contains(enemy))
            {
                _candidates.Add(enemy);
            }
        }

        _found.Clear();
        if (_candidates.Count == 0)
        {
            return;
        }

        _enemy = _candidates[Random.Range(0, _candidates.Count)].transform;
        _candidates.Clear();
        InvokeCallback(Random.Range(0f, MAX_AIM_DELAY), static self => self.ShootOnEnemy(), this);
    }

    /// <summary>A dart from the blowgun's mouth towards the target's chest, with a little aiming error.</summary>
    public void ShootOnEnemy()
    {
        // The enemy may have gone during the aiming delay.
        if (!_enemy.IsLive())
        {
            return;
        }

        PlayBlowGun();
        var mouth = sarbacane is not null ? sarbacane.position : transform.position + Vector3.UnitY;
        // The aim is 1.5 above the enemy's position, off by up to range on each axis: with 0.5,
        // the height falls between 1 and 2.
        var aim = _enemy.position + (Vector3.UnitY * 1.5f) + new Vector3(Random.Range(-range, range), Random.Range(-range, range), Random.Range(-range, range));
        var direction = aim - mouth;
        // Normalizing a vector of almost no length would give a useless direction, so nothing is
        // fired when mouth and aim are less than 0.001 apart.
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var dart = Spawn(RESOURCESMANAGER.GetPrefab(PROJECTILE), mouth, AllyMath.Look(mouth, aim), GAME.trash.sceneObject);
        dart.GetComponent<Rigidbody>()?.AddForce(Vector3.Normalize(direction) * SHOOT_POWER);
    }

    public void JumpOnPlayer()
    {
        if (SkyStrike.Hero is not { } hero)
        {
            return;
        }

        var body = hero.transform;
        RotateTowards(body.position);
        var distance = Vector3.Distance(transform.position, body.position);
        // Lands 3 to the hero's left and 2 ahead of him; 9 units take 0.5 s. No completion
        // callback is needed, since the repeating move carries the cycle on.
        world!.tweens.Jump(transform, body.position - (body.right * 3f) + (body.forward * 2f), 1f, 1, distance / JUMP_SPEED).SetEase(Ease.Linear).SetLink(this);
    }

    public void RotateTowards(Vector3 target) =>
        transform.rotation = AllyMath.Towards(transform.rotation, AllyMath.Look(transform.position, target), Time.deltaTime * ROTATION_SPEED);

    public void PlayMonkeySound()
    {
        if (Random.Range(0, 3) == 0)
        {
            OXMANAGER.soundManager.PlayEffect(Cries[Random.Range(0, Cries.Length)], 1f, Random.Range(0.8f, 1.2f), "", 0.03f);
        }
    }

    public void PlayBlowGun() => OXMANAGER.soundManager.PlayEffect("Blowgun", 1f, Random.Range(0.8f, 1.2f), "", 0.03f);

    protected override void Start() => Init();

    protected override void Update()
    {
        if (_enemy.IsLive())
        {
            var flat = _enemy.position;
            // Levelled to the monkey's own height so that it turns without tilting.
            flat.Y = transform.position.Y;
            RotateTowards(flat);
        }
    }

    /// <summary>
    /// The ring is centred on the hero, but its angles are counted from PLAYER's forward. With that
    /// forward along +Z, 90 degrees gives a point 5 units along +X, raised by _height. The result
    /// is null while either of them is missing, and callers then leave the monkey where it is.
    /// </summary>
    private Vector3? RingPoint(float angle)
    {
        if (SkyStrike.Hero is not { } hero || !PLAYER.IsLive())
        {
            return null;
        }

        var turned = Vector3.Transform(PLAYER.transform.forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f)));
        // A forward of almost no length cannot be normalized, so +Z stands in for it.
        var flat = turned.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(turned);
        return hero.transform.position + (Vector3.UnitY * _height) + (flat * RADIUS);
    }
}
