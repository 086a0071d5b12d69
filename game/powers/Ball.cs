using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// One ball of the reality stone's wheel. Fired along the line of sight, it flies through what it
/// cannot hurt; the first enemy, breakable or hit-point pool it meets takes the blow, hears of it
/// through <see cref="OnHit"/>, and the ball bursts. Unspent, it is gone after <see cref="LIFETIME"/> seconds.
/// </summary>
public class Ball : OXBehaviour
{
    public const float LIFETIME = 10f;
    public const float DAMAGE = 1f;
    public const int HIT_SOUNDS = 3;

    private static readonly string[] HitSounds = ["Hit1", "Hit2", "Hit3"];

    [Cloned]
    internal float _speed = 10f;

    [Cloned]
    internal SceneObject _fxExplode = null!;

    [Cloned]
    internal SceneObject _fxElectric = null!;

    [Cloned]
    internal SceneObject _fxFire = null!;

    private readonly List<SceneObject> _contacts = [];
    private Rigidbody _body = null!;
    private Collider _collider = null!;
    private bool _struck;

    /// <summary>Raised with the object struck, when it is one that counts.</summary>
    public event Action<SceneObject>? OnHit;

    public float speed => _speed;

    public Vector3 velocity => _body.velocity;

    /// <summary>Whether the ball can strike: off while it waits on the wheel.</summary>
    public bool armed
    {
        get => _collider.enabled;
        set => _collider.enabled = value;
    }

    public void SetElectric() => _fxElectric.SetActive(true);

    public void SetFire() => _fxFire.SetActive(true);

    public void SetSpeed(float speed) => _speed = speed;

    /// <summary>Fires the ball straight along the camera's line of sight.</summary>
    public void Enable()
    {
        _body.isKinematic = false;
        _body.velocity = CAM.oxCamera.transform.forward * _speed;
        OXMANAGER.soundManager.PlayEffect("FireWhoosh", 1f, Random.Range(Power.MIN_PITCH, Power.MAX_PITCH), string.Empty, Power.SOUND_DELTA);
        Release(sceneObject, LIFETIME);
    }

    protected override void Awake()
    {
        base.Awake();
        _body = GetComponent<Rigidbody>()!;
        _collider = GetComponent<Collider>()!;
        _contacts.Clear();
    }

    /// <summary>Only notes what the ball meets: the contacts of one step come in no set order.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var touched = other.sceneObject;
        if (!_struck && (touched.TryGetComponent<Enemy>(out _) || touched.TryGetComponent<IBreakable>(out _) || touched.TryGetComponent<Health>(out _)))
        {
            _contacts.Add(touched);
        }
    }

    /// <summary>Of what the ball met since the last frame, the first along its flight takes the strike; the ball flies through everything else.</summary>
    protected override void Update()
    {
        if (_contacts.Count == 0)
        {
            return;
        }

        SceneObject? first = null;
        var best = float.MaxValue;
        var at = transform.position;
        var flight = _body.velocity;
        for (var i = 0; i < _contacts.Count; i++)
        {
            var touched = _contacts[i];
            if (!touched.IsLive())
            {
                continue;
            }

            var along = Vector3.Dot(touched.transform.position - at, flight);
            if (along < best || (along == best && touched.instanceId < first!.instanceId))
            {
                best = along;
                first = touched;
            }
        }

        _contacts.Clear();
        if (first is not null && !_struck)
        {
            StrikeOn(first);
        }
    }

    private void StrikeOn(SceneObject struck)
    {
        _struck = true;
        Power.Strike(struck, DAMAGE);
        OXMANAGER.soundManager.PlayEffect(HitSounds[Random.Range(0, HIT_SOUNDS)], 1f, Random.Range(Power.MIN_PITCH, Power.MAX_PITCH), string.Empty, Power.SOUND_DELTA);
        OnHit?.Invoke(struck);
        Spawn(_fxExplode, transform.position, Quaternion.Identity, GAME.map!.sceneObject);
        armed = false;
        _body.velocity = Vector3.Zero;
        Release(sceneObject);
    }
}
