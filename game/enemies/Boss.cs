using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The foe at the end of a boss level: a health pool shown on a screen bar, an attack cycle that
/// starts when play begins, and a death that wins the level a second later and counts one more
/// boss beaten. A stage holding one leaves the win to it. The variants differ in their attack.
/// </summary>
public abstract class Boss : OXBehaviour
{
    public const float WinDelay = 1f;
    private const float HitRecovery = 0.5f;

    /// <summary>The screen bar's template; it carries a <see cref="UI_Health"/>.</summary>
    [Cloned]
    internal SceneObject? _ui;

    protected UI_Health? _uiHealth;
    protected Health _health = null!;
    protected Animator? _anim;

    private readonly Action<States> _onStateChanged;
    private bool _fighting;

    protected Boss()
    {
        _onStateChanged = OnStateChanged;
    }

    public Health health => _health;

    public UI_Health? healthBar => _uiHealth;

    /// <summary>The fight begins: every variant calls this first, then starts its own cycle.</summary>
    public virtual void StartFight() => _anim?.SetTrigger(BossAnimations.COMBAT);

    /// <summary>The reaction to an accepted hit: the bar shows the new share, the boss reels, then fights on.</summary>
    public void Damage()
    {
        _uiHealth?.UpdateHealth(MathF.Max(0f, _health.Ratio));
        _anim?.SetTrigger(BossAnimations.HIT);
        InvokeCallback(HitRecovery, static self => self.ResumeCombat(), this);
    }

    /// <summary>Back to the fighting stance after a hit or an attack.</summary>
    protected void ResumeCombat() => _anim?.SetTrigger(BossAnimations.COMBAT);

    protected override void Awake()
    {
        base.Awake();
        _health = GetComponent<Health>()!;
        _anim = GetComponentInChildren<Animator>(true);
    }

    protected override void Start()
    {
        if (_ui is not null && GAME.menuGame.IsLive())
        {
            _uiHealth = Instantiate(_ui, GAME.menuGame.sceneObject).GetComponent<UI_Health>();
        }

        _health.OnDamage += Damage;
        _health.OnDie += Die;
        GAME.onStateChange.AddListener(_onStateChanged);
        _uiHealth?.UpdateHealth(_health.Ratio);
        if (GAME.state == States.Playing)
        {
            BeginFight();
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        _health.OnDamage -= Damage;
        _health.OnDie -= Die;
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_onStateChanged);
        }

        // A level left or lost takes its bar with it: the next level must not show this boss's.
        RemoveBar();
    }

    /// <summary>The hero is hit by something the boss threw: the level is lost, unless it is already over.</summary>
    protected static void HeroReached()
    {
        if (GAME.state == States.Playing)
        {
            PLAYER.Lose();
        }
    }

    private void Die()
    {
        if (GAME.state == States.Lose)
        {
            return;
        }

        InvokeCallback(WinDelay, static self => self.WinUnlessLost(), this);
        GetComponent<CharacterRagdoll>()?.Enable(true);
        if (_anim is not null)
        {
            _anim.enabled = false;
        }

        if (DATAMANAGER.GetBossLevel() < RESOURCESMANAGER.BossMapCount)
        {
            DATAMANAGER.SetNextBossLevel();
        }
    }

    private void WinUnlessLost()
    {
        if (GAME.state == States.Playing)
        {
            GAME.state = States.Win;
        }
    }

    private void OnStateChanged(States state)
    {
        if (state == States.Win)
        {
            RemoveBar();
        }
        else if (state == States.Playing)
        {
            BeginFight();
        }
    }

    private void BeginFight()
    {
        if (_fighting)
        {
            return;
        }

        _fighting = true;
        StartFight();
    }

    private void RemoveBar()
    {
        if (_uiHealth.IsLive())
        {
            Destroy(_uiHealth.sceneObject);
        }

        _uiHealth = null;
    }
}
