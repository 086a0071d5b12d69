using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// Base of the seven powers. Each can play every role of a cast: the carrier builds and releases
/// what touches the enemies (<see cref="DoCast"/>, <see cref="DoLaunch"/>), the modifier changes the
/// carrier (<see cref="DoUp"/> calls one modifier operation on it), and the effect decides each
/// touched enemy's end (<see cref="DoEffect"/>, then <see cref="DoFinisher"/>). One live copy of
/// each power hangs under the hero's <see cref="PowerController"/>.
/// </summary>
public abstract class Power : OXBehaviour
{
    public const string TRIGGER_IDLE = "Idle";
    public const float CIRCLE_LAUNCH_DELAY = 1f;
    public const float CIRCLE_GROWTH = 15f;
    public const float CIRCLE_DAMAGE = 3f;

    /// <summary>A repeat of the same sound within this many seconds is dropped.</summary>
    public const float SOUND_DELTA = 0.03f;
    public const float MIN_PITCH = 0.9f;
    public const float MAX_PITCH = 1.1f;

    private const float MinDirectionLength = 1e-5f;
    private const float MissPuffLifetime = 1.5f;

    [Cloned]
    internal PowerColor _powerColor;

    [Cloned]
    internal Color _color = Color.white;

    [Cloned]
    internal float _duration = 2f;

    [Cloned]
    internal float _finisherDelay = 2f;

    internal PowerController _powerController = null!;

    private int _finishersDue;

    private readonly List<Renderer> _tinted = [];

    public PowerColor _PowerColor => _powerColor;

    public float Duration => _duration;

    public Color _Color => _color;

    /// <summary>Raised for every enemy this power is given as the effect, as the touch happens.</summary>
    public event Action<SceneObject>? OnEffect;

    /// <summary>A foe this power touched still waits for its end.</summary>
    public bool isFinishing => _finishersDue > 0;

    /// <summary>Some of this power's work is not over: a touched foe waits for its end, or what it cast as a carrier is still out.</summary>
    public virtual bool isBusy => isFinishing;

    public virtual void DoCast()
    {
    }

    public virtual void DoUp()
    {
    }

    public virtual void DoLaunch()
    {
    }

    /// <summary>The touched enemy's first reaction; overrides call the base, which brings its end <c>_finisherDelay</c> later.</summary>
    public virtual void DoEffect(SceneObject entity)
    {
        OnEffect?.Invoke(entity);
        _finishersDue++;
        InvokeCallback(_finisherDelay, static s => s.power.FinishEffect(s.entity), (power: this, entity));
    }

    private void FinishEffect(SceneObject entity)
    {
        _finishersDue--;
        DoFinisher(entity);
    }

    public virtual void DoFinisher(SceneObject entity)
    {
    }

    public virtual void DoScale()
    {
    }

    public virtual void DoChain()
    {
    }

    public virtual void DoBump()
    {
    }

    public virtual void DoFastSpeed()
    {
    }

    public virtual void DoSplit()
    {
    }

    public virtual void DoDeath()
    {
    }

    public virtual void SetColor(Color color)
    {
    }

    /// <summary>The hero wearing the glove.</summary>
    protected static Character hero => PLAYER.Character!;

    /// <summary>The hero's animator, which plays the glove's hand.</summary>
    protected static Animator heroAnim => PLAYER.Character!.Anim;

    /// <summary>The camera: where the hero looks from, and along its forward, where the hero aims.</summary>
    protected static Transform sight => CAM.oxCamera.transform;

    /// <summary>The current level, which takes what a carrier leaves behind.</summary>
    protected static SceneObject mapRoot => GAME.map!.sceneObject;

    /// <summary>
    /// What a carrier does to an object it reaches, in this order: the combination's effect if it
    /// has an <see cref="Enemy"/>, <see cref="AmericaShield.DeleteShield"/>, <see cref="IBreakable.Break"/>,
    /// then <see cref="Health.Damage"/> by <paramref name="damage"/>; only the blows in <paramref name="blows"/> are dealt. The
    /// components are looked for on the object itself, not on its parents. Returns what it dealt a blow to.
    /// An enemy reached before the first cast's effect is chosen (by an aura the modifier gave) gets none, nor does an ally;
    /// a carrier whose <see cref="SkillInfos"/> spares hostages leaves a hostage's body whole.
    /// </summary>
    protected Touched Touch(SceneObject entity, float damage, Touched blows = Touched.All)
    {
        var touched = Touched.Nothing;
        if (GetComponent<SkillInfos>() is { notKillHostage: true } && entity.TryGetComponent<Hostage>(out _))
        {
            blows &= ~Touched.Breakable;
        }

        // A carrier that outlives its hero (a ball still flying when he is removed) gives no effect: its power can no longer finish it.
        if ((blows & Touched.Enemy) != 0 && _powerController.EffectPower is { isActiveAndEnabled: true, isDestroying: false } effect && entity.TryGetComponent<Enemy>(out var enemy) && !enemy.isAlly)
        {
            enemy.ShowTouch();
            effect.DoEffect(entity);
            touched = Touched.Enemy;
        }

        return touched | Strike(entity, damage, blows);
    }

    /// <summary>The blows of <see cref="Touch"/> that need no effect, for carrier parts that are not powers themselves.</summary>
    public static Touched Strike(SceneObject entity, float damage, Touched blows = Touched.Props)
    {
        var touched = Touched.Nothing;
        if ((blows & Touched.Shield) != 0 && entity.TryGetComponent<AmericaShield>(out var shield))
        {
            shield.DeleteShield();
            touched |= Touched.Shield;
        }

        if ((blows & Touched.Breakable) != 0 && entity.TryGetComponent<IBreakable>(out var breakable))
        {
            breakable.Break();
            touched |= Touched.Breakable;
        }

        if ((blows & Touched.Health) != 0 && entity.TryGetComponent<Health>(out var health))
        {
            health.Damage(damage);
            touched |= Touched.Health;
        }

        return touched;
    }

    /// <summary>This power's upgrade level, 0 to 2: what the player bought or won for its colour.</summary>
    protected int UpgradeLevel() => UpgradesManager.LevelOf(_powerColor);

    /// <summary>Plays a power's sound at a pitch drawn from [<paramref name="minPitch"/>, <paramref name="maxPitch"/>].</summary>
    protected void Voice(string effect, float volume = 1f, float minPitch = MIN_PITCH, float maxPitch = MAX_PITCH) =>
        OXMANAGER.soundManager.PlayEffect(effect, volume, Random.Range(minPitch, maxPitch), string.Empty, SOUND_DELTA);

    protected void Init(PowerController powerController) => _powerController = powerController;

    /// <summary>Tweens the main colour of every material of <paramref name="obj"/> and its active descendants.</summary>
    protected void SetObjectColor(SceneObject obj, Color color, float duration)
    {
        var tweens = world!.tweens;
        var renderers = _tinted;
        renderers.Clear();
        obj.GetComponentsInChildren(false, renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            var materials = renderers[i].materials;
            for (var m = 0; m < materials.Count; m++)
            {
                if (materials[m].HasColor(Material.ColorProperty))
                {
                    tweens.Color(materials[m], color, duration);
                }
            }
        }
    }

    /// <summary>
    /// Sends a ring hanging under the camera forward: its animation starts now, it leaves a second
    /// later for <paramref name="distance"/> ahead (and <paramref name="targetSide"/> to its right)
    /// while growing, and is gone on arrival. From now on whatever enters it gets the effect.
    /// </summary>
    protected void LaunchCircle(SceneObject circle, float distance, float duration, float targetSide)
    {
        var look = circle.GetComponent<Ring>();
        var animator = circle.GetComponentInChildren<Animator>(true);
        if (animator is not null)
        {
            animator.enabled = true;
        }

        InvokeCallback(CIRCLE_LAUNCH_DELAY, static s => s.power.SendCircle(s.circle, s.look, s.distance, s.duration, s.targetSide), (power: this, circle, look, distance, duration, targetSide));

        AddCircleEffect(circle, HitByCircle);
        if (look is not null)
        {
            AddCircleEffect(circle, look.NoteTouch);
        }
    }

    private void SendCircle(SceneObject circle, Ring? look, float distance, float duration, float targetSide)
    {
        var ring = circle.transform;
        var tweens = world!.tweens;
        tweens.Move(ring, ring.position + (ring.forward * distance) + (ring.right * targetSide), duration);
        var grower = ring.GetChild(0);
        tweens.Scale(grower, grower.localScale * CIRCLE_GROWTH, duration).OnComplete(() =>
        {
            if (look is { touchedFoe: false })
            {
                PuffAt(ring.position);
            }

            Release(circle);
        });
        circle.SetParent(mapRoot);
    }

    /// <summary>A cast that reached no foe leaves a puff where it ended, so the player sees how far it went.</summary>
    protected void PuffAt(Vector3 point)
    {
        var puff = Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), point, Quaternion.Identity, mapRoot);
        Release(puff, MissPuffLifetime);
    }

    /// <summary>Hands every object that enters the ring's trigger detector to <paramref name="onHit"/>.</summary>
    protected static void AddCircleEffect(SceneObject circle, Action<SceneObject> onHit) =>
        circle.GetComponentInChildren<TriggerDetector>(true)!.OnTrigger += onHit;

    protected static void SetCircleColor(SceneObject circle, Color color) =>
        circle.GetComponentInChildren<ParticleEffect>(true)!.startColor = color;

    /// <summary>Throws an enemy off its path: its navigation stops and its body, made dynamic, takes the impulse.</summary>
    protected static void AddForceToEntity(SceneObject entity, Vector3 dir, float force)
    {
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        enemy.agentController.Disable();

        // No direction, no push: the body stays as it is rather than dropping out of its pose.
        if (dir.Length() <= MinDirectionLength || !entity.TryGetComponent<Rigidbody>(out var body))
        {
            return;
        }

        body.isKinematic = false;
        body.AddForce(Vector3.Normalize(dir) * force, ForceMode.Impulse);
    }

    protected static void ResetHandAnim()
    {
        var anim = heroAnim;
        anim.ResetTrigger(Character.TRIGGER_TAKE_STONE);
        anim.SetTrigger(TRIGGER_IDLE);
    }

    /// <summary>Gives a carrier a deadly aura of <paramref name="template"/> that brings the effect to every enemy it sweeps.</summary>
    protected void AddDeathEffect(SceneObject template, SceneObject obj, float effectScale, float colliderRadius, Vector3 offset)
    {
        var aura = Spawn(template, obj);
        aura.transform.localScale = Vector3.One * effectScale;
        aura.transform.localPosition = offset;
        aura.GetComponentInChildren<SphereCollider>(true)!.radius = colliderRadius;
        aura.GetComponentInChildren<TriggerDetector>(true)!.OnTrigger += EffectOnEnemy;
    }

    private void EffectOnEnemy(SceneObject entity) => Touch(entity, 0f, Touched.Enemy);

    private void HitByCircle(SceneObject entity) => Touch(entity, CIRCLE_DAMAGE);
}
