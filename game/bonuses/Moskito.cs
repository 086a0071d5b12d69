/*
 * Three drivers share _coins and _destination. A timer started in Awake re-reads the current stage
 * every half second and moves _destination, and FixedUpdate steers the body toward it.
 * OnTriggerStay takes coins and triggers the Hit animation, which calls ThrowCoin for the visible
 * coin. The hit that reaches zero starts a chain of callbacks: Emptied picks a new offset, then
 * Refill tweens the count back up. Settup, listening to the game's state, ends it by destroying
 * the object.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A flying coin-carrier that keeps ahead of the current stage. Each physics step a power touches
/// it, it spills one coin; emptied, it flies off and fills up again. The coins only show: the purse
/// does not change. It leaves in a puff when play ends.
/// </summary>
public class Moskito : OXBehaviour
{
    public static int MAX_COINS = 25;

    public const float ARRIVED = 3f;
    public const float DESTINATION_PERIOD = 0.5f;
    public const string HIT = "Hit";

    public Vector3 range = new(3f, 6f, 3f);
    public SceneObject coin = null!;
    public SceneObject? particles;

    public int _coins = MAX_COINS;
    public float _rotationSpeed = 90f;
    public float _speed = 3f;
    public float _forward;
    public float _up;
    public Vector3 _destination;
    public SkinnedMeshRenderer? _mesh;
    public Animator? _animator;
    public Rigidbody? _rigidbody;

    private readonly Action<States> _settup;
    private readonly List<Step> _steps = [];

    public Moskito()
    {
        _settup = Settup;
    }

    public void Settup(States state)
    {
        if (state is States.Home or States.Lose or States.Win)
        {
            Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), transform.position, Quaternion.Identity, GAME.trash.sceneObject);
            Destroy(sceneObject);
        }
    }

    public void SetNewPositions()
    {
        _forward = Random.Range(12, 25);
        _up = Random.Range(4, 7);
    }

    public void ChangeDestination()
    {
        if (!GAME.map.IsLive())
        {
            return;
        }

        _steps.Clear();
        GAME.map.sceneObject.GetComponentsInChildren(false, _steps);
        if (_steps.Count == 0)
        {
            return;
        }

        // The remainder wraps the index when the stage counter runs past the list: actualStep 5
        // with 4 steps reads entry 1. The forward offset follows the stage's own direction, the
        // height world up.
        var start = _steps[GAME.map.actualStep % _steps.Count].startPos;
        _destination = start.position + (start.forward * _forward) + (Vector3.UnitY * _up);
    }

    /// <summary>Called by the "Hit" animation: one coin flies out and, a moment later, hops to the hero.</summary>
    public void ThrowCoin()
    {
        var copy = Spawn(coin, transform.position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), GAME.trash.sceneObject);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(new Vector3(Random.Range(-range.X, range.X), Random.Range(range.Y * 0.5f, range.Y), Random.Range(-range.Z, range.Z)));
            body.AddRelativeTorque(new Vector3(0f, 0f, Random.Range(60, 3600)));
        }

        // One random delay serves both callbacks: at 0.7 the hop is set up after 0.7 s and the
        // effect appears at 1.5 s, just before the hop's own 1 s delay ends at 1.7 s.
        var flight = Random.Range(0.5f, 1f);
        InvokeCallback(flight + 0.8f, static s => s.moskito.Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.CoinEffect), s.copy.transform.position, Quaternion.Identity, GAME.trash.sceneObject), (moskito: this, copy));
        InvokeCallback(flight, static s => s.moskito.HopToHero(s.copy), (moskito: this, copy));
    }

    protected override void Awake()
    {
        base.Awake();
        _coins = MAX_COINS;
        _animator = GetComponentInChildren<Animator>();
        _rigidbody = GetComponentInChildren<Rigidbody>();
        _mesh = GetComponentInChildren<SkinnedMeshRenderer>();
        _mesh?.SetBlendShapeWeight(0, SkinnedMeshRenderer.MaximumWeight);
        InvokeRepeating(nameof(ChangeDestination), DESTINATION_PERIOD, DESTINATION_PERIOD);
        GAME.onStateChange.AddListener(_settup);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_settup);
        }
    }

    protected override void FixedUpdate()
    {
        if (_rigidbody is null)
        {
            return;
        }

        var position = transform.position;
        var distance = Vector3.Distance(position, _destination);
        // Speed equals the distance left, but at least 3: from 10 units away it flies at 10 units
        // a second and slows as it nears. Within 3 units the step ends below, setting neither
        // velocity nor rotation.
        _speed = MathF.Max(distance, ARRIVED);
        if (distance <= ARRIVED)
        {
            return;
        }

        // Velocity follows the current facing, not the target, so it flies in curves while the
        // turn is limited to _rotationSpeed degrees a second.
        _rigidbody.velocity = transform.forward * _speed;
        var look = Transform.LookRotation(_destination - position, Vector3.UnitY);
        _rigidbody.rotation = RotateTowards(_rigidbody.rotation, look, _rotationSpeed * Time.fixedDeltaTime);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (_coins <= 0 || other.GetComponentInParent<SkillInfos>() is null)
        {
            return;
        }

        _coins--;
        // The shape drops to empty and a zero-delay callback sets it to the new count, so each hit
        // shows as a pulse.
        _mesh?.SetBlendShapeWeight(0, 0f);
        InvokeCallback(0f, static self => self.ShowFill(), this);
        _animator?.SetTrigger(HIT);
        particles?.SetActive(_coins > 0);
        if (_coins == 0)
        {
            InvokeCallback(1f, static self => self.Emptied(), this);
        }
    }

    /// <summary>
    /// The cast comes before the division, as integer division would give 0 for a partly filled
    /// count; 10 of 25 gives 0.4 of full weight.
    /// </summary>
    private void ShowFill() => _mesh?.SetBlendShapeWeight(0, (float)_coins / MAX_COINS * SkinnedMeshRenderer.MaximumWeight);

    private void Emptied()
    {
        SetNewPositions();
        ChangeDestination();
        InvokeCallback(2f, static self => self.Refill(), this);
    }

    private void Refill() =>
        world!.tweens.Float(0f, MAX_COINS, 2f, value =>
        {
            // Truncated to whole coins: halfway through, 12.5 counts as 12. Hits are accepted
            // again from the first whole coin.
            _coins = (int)value;
            ShowFill();
            particles?.SetActive(_coins > 0);
        }).SetEase(Ease.Linear).SetLink(this);

    private void HopToHero(SceneObject copy)
    {
        if (SkyStrike.Hero is not { } hero || !copy.IsLive())
        {
            Release(copy);
            return;
        }

        // The hero's position is read once, here, so the coin lands where he stood before the
        // delay.
        world!.tweens.Jump(copy.transform, hero.transform.position, 1f, 1, 0.5f).SetEase(Ease.Linear).SetDelay(1f).OnComplete(() =>
        {
            OXMANAGER.soundManager.PlayEffect("Coin", 1f, "", 0.03f);
            OXMANAGER.vibrationManager.LightImpact(0.03f, "");
            Release(copy);
        });
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the absolute dot gives the
        // shorter angle; the cap keeps rounding above 1 from turning Acos into NaN.
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        // With 90° left and 1.8° allowed, Slerp goes 0.02 of the way.
        return angle <= maxDegrees || angle < 1e-4f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
