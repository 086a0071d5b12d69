using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// One ghost of the soul stone. Raised, it floats up and looks at the camera; sent to attack, it
/// searches every second for an enemy it has not chased yet, preferring one no other ghost has
/// chosen, flies at it turning at most <see cref="TURN_SPEED"/> degrees a second, and tells of
/// each one it reaches through <see cref="OnHit"/> until its life runs out.
/// </summary>
public class Ghost : OXBehaviour
{
    public const float RISE = 1f;
    public const float RISE_TIME = 0.5f;
    public const float FIRST_SEARCH = 0.5f;
    public const float SEARCH_INTERVAL = 1f;
    public const float TURN_SPEED = 300f;
    public const float REACH = 1f;

    /// <summary>A ghost flies at its target's chest: its position is at its feet, on the floor the ghost would dive into.</summary>
    public const float AIM_HEIGHT = 1f;
    public const float SHRINK_TIME = 0.5f;
    public const float REMOVE_DELAY = 1f;

    private readonly List<Collider> _found = [];

    [Cloned]
    internal float _speed = 5f;

    [Cloned]
    internal float _duration = 8f;

    [Cloned]
    internal float _detectionRange = 15f;

    [Cloned]
    internal SceneObject _fxElectric = null!;

    [Cloned]
    internal SceneObject _fxDeath = null!;

    /// <summary>Parts drawn in one of the mesh's materials, so that its tint reaches them.</summary>
    [Cloned]
    internal MeshRenderer[] _parts = [];

    /// <summary>For each of <see cref="_parts"/>, the index of the mesh's material it is drawn in.</summary>
    [Cloned]
    internal int[] _partMaterials = [];

    private readonly List<Enemy> _enemies = [];
    private MeshRenderer _mesh = null!;
    private Enemy? _enemy;
    private bool _dying;

    /// <summary>Raised with the object of each target the ghost reaches.</summary>
    public event Action<SceneObject>? OnHit;

    public float speed => _speed;

    public float duration => _duration;

    /// <summary>The enemy it flies at, if any.</summary>
    public Enemy? target => _enemy;

    /// <summary>Every enemy it has chosen, in order: none of them is chosen again.</summary>
    public IReadOnlyList<Enemy> targeted => _enemies;

    public MeshRenderer mesh => _mesh;

    public void SetColor(Color color)
    {
        var materials = _mesh.materials;
        materials[0].color = color;
        materials[2].color = color * 0.5f;
    }

    public void SetElectric() => _fxElectric.SetActive(true);

    public void SetDeath() => _fxDeath.SetActive(true);

    /// <summary>Searches begin half a second from now, once a second; the ghost dies <c>_duration</c> seconds from now.</summary>
    public void Attack()
    {
        StartRoutine(Hunt());
        InvokeCallback(_duration, static self => self.Die(), this);
    }

    /// <summary>
    /// Only while it has no target: the first living enemy in range it has never chosen and no
    /// other ghost is chasing, or else the first one it has never chosen, chased or not.
    /// </summary>
    public void FindEnemy()
    {
        if (_enemy is not null || _dying)
        {
            return;
        }

        world!.physics.OverlapSphere(transform.position, _detectionRange, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        Enemy? chosen = null;
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_found[i].TryGetComponent<Enemy>(out var enemy) || !enemy.isLiveFoe || _enemies.Contains(enemy))
            {
                continue;
            }

            if (!enemy.isFocus)
            {
                enemy.isFocus = true;
                chosen = enemy;
                break;
            }

            chosen ??= enemy;
        }

        _found.Clear();
        if (chosen is not null)
        {
            _enemy = chosen;
            _enemies.Add(chosen);
        }
    }

    public void Die()
    {
        if (_dying)
        {
            return;
        }

        _dying = true;
        if (_enemy.IsLive())
        {
            _enemy!.isFocus = false;
        }

        world!.tweens.Scale(transform, Vector3.Zero, SHRINK_TIME);
        Release(sceneObject, REMOVE_DELAY);
    }

    /// <summary>A copy keeps what the ghost it copies has become: speed, life, size and looks.</summary>
    public void CopyFrom(Ghost ghost)
    {
        _speed = ghost._speed;
        _duration = ghost._duration;
        _detectionRange = ghost._detectionRange;
        transform.localScale = ghost.transform.localScale;
        _fxElectric.SetActive(ghost._fxElectric.activeSelf);
        _fxDeath.SetActive(ghost._fxDeath.activeSelf);
        var from = ghost._mesh.materials;
        var to = _mesh.materials;
        for (var i = 0; i < to.Count && i < from.Count; i++)
        {
            to[i].color = from[i].color;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _mesh = GetComponentInChildren<MeshRenderer>(true)!;
        var materials = _mesh.materials;
        // Drawn in the mesh's own copies as they are, so a tint of the mesh is a tint of the parts.
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].sharedMaterial = materials[_partMaterials[i]];
        }

        _enemies.Clear();
        _enemy = null;
        _dying = false;
    }

    protected override void Start()
    {
        var tweens = world!.tweens;
        tweens.MoveY(transform, transform.position.Y + RISE, RISE_TIME);
        tweens.LookAt(transform, CAM.oxCamera.transform.position, RISE_TIME);
    }

    protected override void Update()
    {
        if (_enemy is null)
        {
            return;
        }

        // A target taken out of the scene altogether leaves nothing to fly at.
        if (!_enemy.IsLive())
        {
            _enemy = null;
            return;
        }

        var dt = Time.deltaTime;
        transform.position += transform.forward * (_speed * dt);
        var goal = _enemy.transform.position + (Vector3.UnitY * AIM_HEIGHT);
        var toward = goal - transform.position;
        if (toward.LengthSquared() > 1e-10f)
        {
            transform.rotation = RotateTowards(transform.rotation, Transform.LookRotation(toward, Vector3.UnitY), TURN_SPEED * dt);
        }

        if (Vector3.Distance(transform.position, goal) < REACH)
        {
            var reached = _enemy.sceneObject;
            _enemy = null;
            OnHit?.Invoke(reached);
        }
    }

    private IEnumerator Hunt()
    {
        yield return Wait.Seconds(FIRST_SEARCH);
        while (!_dying)
        {
            FindEnemy();
            yield return Wait.Seconds(SEARCH_INTERVAL);
        }
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Normalize(Quaternion.Slerp(from, to, maxDegrees / angle));
    }
}
