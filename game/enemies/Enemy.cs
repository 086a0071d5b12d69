using System.Globalization;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A foe of a stage. Asleep until its stage wakes it, it then chases its target, strikes it within
/// <see cref="killRange"/>, and turns every hit of a damage kind into one death reaction:
/// shattering, being knocked away, eaten, bubbled, mutated, or changing sides for a while.
/// The stage counts it as cleared once <see cref="isAlive"/> is false. A foe without its movement
/// parts (a bare one in a test scene) stands where it is and never strikes.
/// </summary>
public partial class Enemy : OXBehaviour
{
    public const float EXPLOSION_FORCE = 500f;
    public const float EXPLOSION_RADIUS = 8f;

    private const float StrikeDelay = 0.5f;
    private const float ArmorInvincibility = 0.5f;
    private const float BumpUpForce = 20000f;
    private const float BumpBackForce = 240000f;
    private const float BumpShatterDelay = 2f;
    private const float EatenDelay = 1f;
    private const float EatenShatterDelay = 3f;
    private const float BubbleShatterDelay = 3f;
    private const float BubbleRise = 1f;
    private const float BubbleTweenDuration = 0.5f;
    private const float BubbleScale = 2.5f;
    private const float CharmDuration = 5f;
    private const float CharmBounceDuration = 0.5f;
    private const float KillDeathDelay = 1f;
    private const float FallUpForce = 300f;
    private const float FallSpinDuration = 0.25f;
    private const float PieceLifetime = 2f;
    private const float DisappearDuration = 2f;
    private const float SkeletonDuration = 1.6f;
    private const float SkeletonShakeStrength = 9f;
    private const int SkeletonShakeVibrato = 50;
    private const float SkeletonShakeRandomness = 90f;
    private const float FractureCentreHeight = 0.75f;
    private const float FractureLifetime = 2f;
    private const float SoundDelta = 0.03f;

    // The voices and shatter sounds, named once rather than spelled out at every death.
    private static readonly string[] DeathManVoices = Names("DeathMan", 1, 10);
    private static readonly string[] DeathWomanVoices = Names("DeathWoman", 1, 10);
    private static readonly string[] ShatterSounds = Names("EnemyDeath", 0, 4);

    public bool isArmor;

    /// <summary>Behind a shield that takes every hit until it breaks.</summary>
    public bool isShielded;

    /// <summary>Activation leaves the chase to the enemy itself.</summary>
    public bool waitAction;

    /// <summary>A ridden animal, whose own animator walks with the rider.</summary>
    public SceneObject? mount;

    /// <summary>Loose pieces that replace the enemy in <see cref="DoFracture"/>.</summary>
    public SceneObject? fracturePrefab;

    public List<Transform> objectsToHide = [];
    public List<Transform> objectsToShow = [];
    public List<SceneObject?> objectsToFall = [];
    public List<Transform>? objectsToDisappear;
    public List<SceneObject> armor = [];
    public List<Transform> armorFrac = [];
    public SceneObject? fxCharm;

    /// <summary>The creature that replaces the enemy when it mutates: a child, inactive until then.</summary>
    public SceneObject? Mutation;

    public SceneObject? whiteEyes;
    public float killRange = 2.5f;
    public bool isMan = true;

    public AggroBehaviour aggroBehaviour = null!;
    public AgentController agentController = null!;

    /// <summary>True from the copy's making until a death reaction ends it: a foe shattered before its first frame stays dead.</summary>
    public bool isAlive = true;
    public bool isActive;

    /// <summary>Knocked away: its next physical collision shatters it.</summary>
    public bool isPunched;

    /// <summary>Chosen by the soul power's ghost.</summary>
    public bool isFocus;

    /// <summary>Changed sides for a while: the others do not take it for prey.</summary>
    public bool isCharmed;

    /// <summary>Fights on the hero's side (set free from a cage, risen from a tomb): no foe, and no stage waits for it.</summary>
    public bool isAlly;

    /// <summary>Alive and against the hero: what the hero's powers, bonuses and stages reckon with.</summary>
    public bool isLiveFoe => isAlive && !isAlly;

    private bool _playSoundDie;
    private KiGenerator? _kiGenerator;
    private Animator? _animator;
    private Animator? _mountAnimator;
    private Rigidbody? _rigidbody;
    protected float _invincibleTime;
    private bool _striking;

    /// <summary>Where the enemy is in its life, read from the fields its stage, the powers and level data set.</summary>
    public EnemyLife life => !isAlive ? EnemyLife.Dead : !isActive ? EnemyLife.Asleep : _striking ? EnemyLife.Striking : EnemyLife.Chasing;

    protected override void Awake()
    {
        base.Awake();
        aggroBehaviour = GetComponent<AggroBehaviour>()!;
        agentController = GetComponent<AgentController>()!;
        // Hits flash and powers tint this foe's materials: its own copies are made now, not in play.
        MaterialFlash.Prepare(sceneObject);
    }

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Animator>(true);
        _kiGenerator = GetComponentInChildren<KiGenerator>(true);
        _mountAnimator = mount.IsLive() ? mount.GetComponentInChildren<Animator>(true) : null;
        if (isArmor)
        {
            foreach (var part in armor)
            {
                part.SetActive(true);
            }
        }
    }

    private static string[] Names(string prefix, int first, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + (first + i).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
