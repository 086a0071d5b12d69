using System.Globalization;
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove;

/// <summary>
/// A foe of a stage. Asleep until its stage wakes it, it then chases its target, strikes it within
/// <see cref="killRange"/>, and turns every hit of a damage kind into one death reaction:
/// shattering, being knocked away, eaten, bubbled, mutated, or changing sides for a while.
/// The stage counts it as cleared once <see cref="isAlive"/> is false. A foe without its movement
/// parts (a bare one in a test scene) stands where it is and never strikes.
/// </summary>
public class Enemy : OXBehaviour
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
    private const float FractureLifetime = 5f;
    private const float SoundDelta = 0.03f;

    // The voices and shatter sounds, named once rather than spelled out at every death.
    private static readonly string[] DeathManVoices = Names("DeathMan", 1, 10);
    private static readonly string[] DeathWomanVoices = Names("DeathWoman", 1, 10);
    private static readonly string[] ShatterSounds = Names("EnemyDeath", 0, 4);

    public bool isArmor;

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
    public bool isAlive = true;
    public bool isActive;

    /// <summary>Knocked away: its next physical collision shatters it.</summary>
    public bool isPunched;

    /// <summary>Chosen by the soul power's ghost.</summary>
    public bool isFocus;

    /// <summary>Changed sides for a while: the others do not take it for prey.</summary>
    public bool isCharmed;

    private readonly Action _hide;
    private bool _playSoundDie;
    private KiGenerator? _kiGenerator;
    private Animator? _animator;
    private Animator? _mountAnimator;
    private Rigidbody? _rigidbody;
    private float _invincibleTime;
    private bool _startKilling;

    public Enemy() => _hide = Hide;

    public virtual void ActivateEnemy(float delay)
    {
        InvokeCallback(delay, () =>
        {
            isActive = true;
            if (!waitAction && GAME.state == States.Playing && aggroBehaviour.IsLive())
            {
                aggroBehaviour.Aggro();
            }
        });
    }

    public virtual void Damage(SkillType skillType, Collider? from)
    {
        if (!isAlive || _invincibleTime > 0f)
        {
            return;
        }

        if (isArmor && !SkillInfos.isArmorPen(skillType))
        {
            BreakArmor();
            return;
        }

        switch (skillType)
        {
            case SkillType.Bump:
                IsBumped();
                break;
            case SkillType.Mutation:
                IsMutation();
                break;
            case SkillType.Bug:
                IsEaten();
                break;
            case SkillType.Bubble:
                IsBubbled(from.IsLive() ? from.sceneObject : null);
                break;
            case SkillType.Charm:
                IsCharmed();
                break;
            default:
                IsTouchedByPlayerSkill(skillType, from.IsLive() ? from.ClosestPoint(transform.position) : Vector3.Zero);
                break;
        }
    }

    public void DoAnim(string animTrigger, bool stopMove)
    {
        if (_animator.IsLive())
        {
            _animator.SetBool("Walk", false);
            _animator.SetTrigger(animTrigger);
            _animator.speed = 1f;
        }

        if (stopMove)
        {
            agentController.SetSpeed(0f, 0f, false);
        }
    }

    /// <summary>Swaps the living enemy for its loose pieces, flung out from its chest; both are gone 5 s later.</summary>
    public void DoFracture(float explosionForce, bool setColor, Color color)
    {
        if (!isAlive)
        {
            return;
        }

        var copy = Spawn(fracturePrefab!, transform.position, transform.rotation, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        var centre = transform.position + (Vector3.UnitY * FractureCentreHeight);
        var pieces = copy.children;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var away = piece.transform.position - centre;
            var direction = away.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
            piece.GetComponent<Rigidbody>()?.AddForce(direction * explosionForce, ForceMode.Impulse);
            if (setColor && piece.GetComponent<Renderer>() is { } renderer)
            {
                foreach (var material in renderer.materials)
                {
                    material.color = color;
                }
            }
        }

        Release(copy, FractureLifetime);
        InvokeCallback(FractureLifetime, _hide);

        transform.GetChild(0).sceneObject.SetActive(false);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.enabled = false;
        }

        isAlive = false;
    }

    public void Kill(string animTrigger, float disableDelay)
    {
        if (_animator.IsLive())
        {
            _animator.SetBool("Walk", false);
            _animator.SetTrigger(animTrigger);
        }

        agentController.SetSpeed(0f, 0f, false);
        if (_animator.IsLive())
        {
            _animator.speed = 1f;
        }

        InvokeCallback(KillDeathDelay, () => isAlive = false);
        InvokeCallback(disableDelay, () => sceneObject.SetActive(false));
    }

    /// <summary>No more steering and no more frame updates.</summary>
    public void Disable()
    {
        agentController.Disable();
        enabled = false;
    }

    /// <summary>Stops the enemy where it stands; returns whether it was alive. The reaction that calls it ends the life.</summary>
    public virtual bool Die(bool setKinematic)
    {
        if (isAlive)
        {
            if (agentController.IsLive())
            {
                agentController.Disable();
            }

            if (_rigidbody.IsLive())
            {
                _rigidbody.isKinematic = setKinematic;
            }

            _animator?.SetBool("Attacked", true);
        }

        return isAlive;
    }

    public virtual void DieAndFracture(float deathDelay, SkillType skilltype, Vector3? collisionPoint)
    {
        if (!Die(true))
        {
            return;
        }

        var point = collisionPoint ?? Vector3.Zero;
        if (deathDelay > 0f)
        {
            InvokeCallback(deathDelay, () => Fracture(skilltype, point));
        }
        else
        {
            Fracture(skilltype, point);
        }

        isAlive = false;
    }

    /// <summary>Shatters the enemy: ki, a death sound, its parts flung from the point of impact with the effect of the kind, then it is gone.</summary>
    public virtual void Fracture(SkillType skilltype, Vector3? collisionPoint)
    {
        var point = collisionPoint ?? Vector3.Zero;
        if (_kiGenerator.IsLive())
        {
            _kiGenerator.sceneObject.SetActive(true);
        }

        // Keyed by the enemy, so that enemies shattering together are all heard.
        var sound = ShatterSounds[Random.Range(0, ShatterSounds.Length)];
        OXMANAGER.soundManager.PlayEffect(sound, 1f, Random.Range(1f, 1.2f), sceneObject.instanceId.ToString(CultureInfo.InvariantCulture), SoundDelta);

        foreach (var shown in objectsToShow)
        {
            shown.sceneObject.SetActive(true);
        }

        foreach (var hidden in objectsToHide)
        {
            hidden.sceneObject.SetActive(false);
        }

        if (objectsToDisappear is not null)
        {
            foreach (var prop in objectsToDisappear)
            {
                var gone = prop.sceneObject;
                world!.tweens.Scale(prop, 0f, DisappearDuration).OnComplete(() => gone.SetActive(false));
            }
        }

        var trash = GAME.trash;
        foreach (var prop in objectsToFall)
        {
            if (prop.IsLive())
            {
                Drop(prop, trash);
            }
        }

        foreach (var piece in objectsToShow)
        {
            if (!piece.IsLive())
            {
                continue;
            }

            var body = Loosen(piece.sceneObject, trash);
            ApplyEffect(piece, body, skilltype, point);
            Destroy(piece.sceneObject, PieceLifetime);
        }

        if (skilltype == SkillType.Thunder)
        {
            var skeleton = Spawn(RESOURCESMANAGER.GetPrefab("Skeleton"), transform.position, Quaternion.Identity, trash.sceneObject);
            skeleton.transform.localScale = transform.localScale;
            world!.tweens.ShakeRotation(skeleton.transform, SkeletonDuration, SkeletonShakeStrength, SkeletonShakeVibrato, SkeletonShakeRandomness, true, true);
            Release(skeleton, SkeletonDuration);
        }

        Destroy(sceneObject);
    }

    /// <summary>Pushes a flung piece away from the point of impact and lights the effect of the kind on it; without a point, neither.</summary>
    public void ApplyEffect(Transform piece, Rigidbody body, SkillType skilltype, Vector3 collisionPoint)
    {
        if (collisionPoint.LengthSquared() < 1e-10f)
        {
            return;
        }

        body.AddExplosionForce(Random.Range(EXPLOSION_FORCE * 0.5f, EXPLOSION_FORCE), collisionPoint, EXPLOSION_RADIUS);
        var effect = skilltype switch
        {
            SkillType.Fire => "SmallBurn",
            SkillType.Ice => "SmallIce",
            SkillType.Thunder => "SmallThunder",
            _ => null,
        };
        if (effect is not null)
        {
            Spawn(RESOURCESMANAGER.GetFxPrefab(effect), piece.position, Quaternion.Identity, piece.sceneObject);
        }
    }

    public void IsTouchedByPlayerSkill(SkillType skillType, Vector3 point) => DieAndFracture(0f, skillType, point);

    /// <summary>Knocked away as a physical body; it shatters on its next collision, or after 2 s.</summary>
    public void IsBumped()
    {
        Die(false);
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.isTrigger = false;
        }

        if (_rigidbody.IsLive())
        {
            _rigidbody.useGravity = true;
            _rigidbody.AddForce((transform.up * BumpUpForce) - (transform.forward * BumpBackForce), ForceMode.Force);
        }

        isPunched = true;
        _animator?.SetTrigger("Bumped");
        InvokeCallback(BumpShatterDelay, () => DieAndFracture(0f, SkillType.None, null));
    }

    /// <summary>Alive and walking for one more second, then dead, and shattered 3 s later.</summary>
    public void IsEaten() => InvokeCallback(EatenDelay, () => DieAndFracture(EatenShatterDelay, SkillType.None, null));

    /// <summary>Sealed in the bubble, which swells around it and floats it away; it shatters 3 s later.</summary>
    public void IsBubbled(SceneObject? bubble)
    {
        Die(true);
        if (bubble.IsLive() && bubble.TryGetComponent<Rigidbody>(out var body))
        {
            body.velocity = Vector3.Zero;
            var tweens = world!.tweens;
            var bubbleTransform = bubble.transform;
            tweens.Kill(bubbleTransform);
            tweens.Move(bubbleTransform, transform.position + (Vector3.UnitY * BubbleRise), BubbleTweenDuration);
            tweens.Scale(bubbleTransform, BubbleScale, BubbleTweenDuration)
                .SetEase(Ease.InOutElastic)
                .OnComplete(() => transform.SetParent(bubbleTransform));
        }

        InvokeCallback(BubbleShatterDelay, () => DieAndFracture(0f, SkillType.None, null));
    }

    /// <summary>Replaced by its creature, which stays in the level; the enemy itself is gone.</summary>
    public void IsMutation()
    {
        if (_kiGenerator.IsLive())
        {
            _kiGenerator.sceneObject.SetActive(true);
        }

        Die(true);
        isAlive = false;
        var creature = Mutation!;
        creature.SetActive(true);
        creature.transform.SetParent(GAME.map.IsLive() ? GAME.map.transform : null);
        PLAYER.soundCharacter.PlayMutationSound(creature.transform);
        Destroy(sceneObject);
    }

    /// <summary>Changes sides for 5 s: hunts the other enemies, then the hero again.</summary>
    public void IsCharmed()
    {
        isCharmed = true;
        InvokeCallback(CharmDuration, () => isCharmed = false);
        aggroBehaviour.SetFocus(AggroBehaviour.Focus.Enemies, CharmDuration);
        fxCharm?.SetActive(true);
        var charm = Spawn(RESOURCESMANAGER.GetFxPrefab("Charm"), sceneObject);
        charm.transform.position += Vector3.UnitY;
        agentController.SetSpeed(agentController.GetSpeed(), -1f, true);
        world!.tweens.Scale(transform, 1f, CharmBounceDuration).SetEase(Ease.OutBounce);
    }

    /// <summary>The hit is spent on the armour, which falls off in pieces; hits are ignored for 0.5 s.</summary>
    public void BreakArmor()
    {
        isArmor = false;
        PLAYER.soundCharacter.PlayBreakArmor();
        foreach (var part in armor)
        {
            part.SetActive(false);
        }

        var trash = GAME.trash;
        foreach (var fragment in armorFrac)
        {
            fragment.sceneObject.SetActive(true);
            fragment.SetParent(trash);
            var hull = fragment.sceneObject.AddComponent<MeshCollider>();
            if (fragment.GetComponent<Renderer>() is { } renderer)
            {
                hull.fallbackSize = renderer.size;
                hull.center = renderer.offset;
            }

            fragment.sceneObject.AddComponent<Rigidbody>();
        }

        _invincibleTime = ArmorInvincibility;
    }

    public void SetInvincible(float invincibilityTime) => _invincibleTime = invincibilityTime;

    /// <summary>The strike: against the hero the level is lost half a second later if the striker still lives; against an enemy, the victim is hit and the chase goes on.</summary>
    public void Killing()
    {
        if (_startKilling)
        {
            return;
        }

        _startKilling = true;
        agentController.SetSpeed(0f, -1f, false);
        _animator?.SetTrigger("Killing");
        var target = aggroBehaviour.GetCurrentTarget();
        if (target.IsLive() && PLAYER.Character.IsLive() && ReferenceEquals(target, PLAYER.Character.transform))
        {
            Invoke(nameof(Losing), StrikeDelay);
        }
        else if (target.IsLive() && target.TryGetComponent<Enemy>(out var victim))
        {
            InvokeCallback(StrikeDelay, () =>
            {
                if (victim.IsLive())
                {
                    victim.Damage(SkillType.None, null);
                }

                agentController.ResetSpeed();
                _startKilling = false;
            });
        }
    }

    public void Losing()
    {
        if (isAlive)
        {
            PLAYER.Lose();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        aggroBehaviour = GetComponent<AggroBehaviour>()!;
        agentController = GetComponent<AgentController>()!;
    }

    protected override void Start()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponentInChildren<Animator>(true);
        _kiGenerator = GetComponentInChildren<KiGenerator>(true);
        _mountAnimator = mount.IsLive() ? mount.GetComponentInChildren<Animator>(true) : null;
        isAlive = true;
        if (isArmor)
        {
            foreach (var part in armor)
            {
                part.SetActive(true);
            }
        }
    }

    protected override void Update()
    {
        var target = aggroBehaviour.IsLive() ? aggroBehaviour.GetCurrentTarget() : null;
        if (GAME.state == States.Playing && isAlive && isActive && target.IsLive())
        {
            if (Vector3.Distance(transform.position, target.position) < killRange && !_startKilling)
            {
                Killing();
            }
            else if (agentController.navMeshAgent.isOnNavMesh && agentController.GetSpeed() > 0f)
            {
                _animator?.SetBool("Walk", true);
                _mountAnimator?.SetTrigger("Walk");
            }
        }

        if (_invincibleTime > 0f)
        {
            _invincibleTime -= Time.deltaTime;
        }

        if (!isAlive && !_playSoundDie)
        {
            var voices = isMan ? DeathManVoices : DeathWomanVoices;
            OXMANAGER.soundManager.PlayEffect(voices[Random.Range(0, voices.Length)], 1f, Random.Range(0.9f, 1.1f), "", SoundDelta);
            _playSoundDie = true;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var skill = other.GetComponentInParent<SkillInfos>();
        if (skill is not null)
        {
            Damage(skill.type, other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isPunched)
        {
            DieAndFracture(0f, SkillType.None, null);
        }
    }

    private void Hide() => sceneObject.SetActive(false);

    private static string[] Names(string prefix, int first, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = prefix + (first + i).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }

    private static void Drop(SceneObject prop, Transform trash)
    {
        var body = Loosen(prop, trash);
        var random = prop.world!.random;
        body.AddForce(Vector3.UnitY * FallUpForce);
        body.AddForce(Vector3.UnitZ * random.Range(-100, 100));
        var spin = EulerAngles.ToQuaternion(new Vector3(random.Range(-20, 20), random.Range(-20, 20), random.Range(-20, 20)));
        prop.world.tweens.To(() => body.rotation, value => body.rotation = value, spin, FallSpinDuration);
    }

    /// <summary>Frees a part as a falling body of its own in the debris container.</summary>
    private static Rigidbody Loosen(SceneObject part, Transform trash)
    {
        var body = part.GetComponent<Rigidbody>() ?? part.AddComponent<Rigidbody>();
        part.transform.SetParent(trash);
        body.useGravity = true;
        body.isKinematic = false;
        return body;
    }
}
