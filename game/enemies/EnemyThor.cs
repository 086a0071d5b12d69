using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The lightning entrance: unseen and untouchable when its stage wakes, it arrives a few seconds
/// later in a bolt of lightning, grows in with a shake of the camera, and charges 2 s after.
/// </summary>
public class EnemyThor : OXBehaviour
{
    private const float SoundDelta = 0.03f;
    private const float BoltToArrival = 0.25f;
    private const float GrowDuration = 0.5f;
    private const float ChargeDelay = 2f;
    private const float BoltShown = 0.6f;

    public SceneObject lightning = null!;
    public float appearTime = 3f;

    public Transform model = null!;

    private Enemy _enemy = null!;
    private bool _appear;

    /// <summary>Seen and within reach of the powers.</summary>
    public bool hasArrived { get; private set; }

    public void Thunder()
    {
        lightning.SetActive(true);
        OXMANAGER.soundManager.PlayEffect("Thunder", 0.75f, "", SoundDelta);
        Invoke(nameof(HelloThere), BoltToArrival);
    }

    public void HelloThere()
    {
        if (CAM.IsLive())
        {
            CAM.CamShakeHeavy();
        }

        if (GetComponent<Collider>() is { } body)
        {
            body.enabled = true;
        }

        hasArrived = true;
        Invoke(nameof(BoltGone), BoltShown);
        world!.tweens.Scale(model, 1f, GrowDuration).SetEase(Ease.OutElastic);
        Invoke(nameof(Attack), ChargeDelay);
    }

    public void Attack() => _enemy.aggroBehaviour.Aggro();

    /// <summary>The bolt is a flash, not a pillar.</summary>
    public void BoltGone() => lightning.SetActive(false);

    protected override void Awake()
    {
        base.Awake();

        // Unreachable until it arrives: the template leaves the body's collider on for the others.
        if (GetComponent<Collider>() is { } body)
        {
            body.enabled = false;
        }
    }

    protected override void Start()
    {
        _enemy = GetComponent<Enemy>()!;
        model = transform.GetChild(0);
        model.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_appear || !_enemy.isActive)
        {
            return;
        }

        _appear = true;
        _enemy.agentController.Disable();
        Invoke(nameof(Thunder), appearTime);
    }
}
