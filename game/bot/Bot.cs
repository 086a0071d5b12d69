using System.Globalization;
using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A scripted player: taps play on the home screen (after switching the store to
/// <see cref="level"/> when one is asked), then plays as a good player would. It turns onto the
/// foe that will strike first, sides and behind included, at a human pace; it chooses each cast
/// from its unlocked stones for the foes it sees, never repeating on a stage a cast that touched
/// nothing there; it presses the carrier and modifier as soon as the buttons take them (during
/// the jump to a stage too) and releases the cast when its target is aimed at and in reach. While
/// a beam is out it drags it from foe to foe. It stops at the win or lose screen;
/// <see cref="PlayNext"/> sends it home from there through the screen's button, to play again.
/// </summary>
public class Bot : OXBehaviour
{
    private const float HomeWait = 0.5f;

    /// <summary>Seconds the reward of the opened chest is looked at before leaving.</summary>
    private const float ChestLook = 1.5f;
    private const float YawTolerance = 3f;
    private const float PitchTolerance = 6f;
    private const float AimHeight = 1f;

    /// <summary>Metres a second a boss's throw is counted to fly at: faster than any walker.</summary>
    private const float MissileSpeed = 6f;

    /// <summary>From a boss's feet to where a beam or punch meets it, above the aim's own height.</summary>
    private static readonly Vector3 BossChest = new(0f, 1f, 0f);

    /// <summary>Seconds a touched foe is left to its end before the bot aims at it again.</summary>
    private const float TouchedFor = 4f;

    /// <summary>From the last press to the punch's hit: the stone's flight, then the swing.</summary>
    private const float PunchLead = Character.STONE_FLIGHT + 0.75f;

    /// <summary>Seconds the punch may wait for a second foe to come into its reach.</summary>
    private const float MateWait = 0.7f;

    /// <summary>Metres beyond its strike range a target must still be after such a wait.</summary>
    private const float SafeGap = 2f;

    /// <summary>Half the punch's cone, in degrees, with a little kept for the aim's tolerance.</summary>
    private const float ConeHalfAngle = 14f;

    /// <summary>Metres kept inside a carrier's reach, for a foe that steps aside.</summary>
    private const float ReachMargin = 1f;

    /// <summary>The level to play, counted from 1; 0 plays the store's current level.</summary>
    public int level;

    /// <summary>
    /// A level template named under "Maps/" ("Map5", "Boss/Boss4") played in place of the level's
    /// own, at the level where the campaign meets it, so that the stones a player has there are
    /// open: "MapN" at level N + 1, the k-th boss file at the k-th boss level.
    /// </summary>
    public string? template;

    /// <summary>The stones pressed for every cast when given (an empty cast never presses); when null the bot chooses each cast.</summary>
    public PowerColor[]? cast;

    private readonly List<Enemy> _levelFoes = [];
    private readonly List<Shield> _shields = [];
    private readonly List<BossBullet> _bullets = [];
    private readonly List<BotFoe> _throws = [];
    private readonly Dictionary<Component, float> _throwDistances = new(ReferenceEqualityComparer.Instance);
    private readonly List<BotFoe> _views = [];
    private readonly List<BotFoe> _clearOfHostages = [];
    private readonly BotHostages _hostages = new();
    private readonly Dictionary<Enemy, float> _touchedAt = new(ReferenceEqualityComparer.Instance);
    private readonly UselessCasts _useless = new();
    private readonly Action<SceneObject> _onEffect;
    private Power[] _powers = [];
    private PowerController? _controller;
    private Tutorial? _tutorial;
    private btPower[] _buttons = [];
    private PowerColor[] _judged = [];
    private int _stone;
    private bool _launched;
    private int _castTouches;
    private BotFinger? _finger;
    private float _homeSince = -1f;
    private bool _playTapped;
    private float _playStart;
    private float _chestsSince = -1f;
    private bool _chestsLeft;

    public Bot() => _onEffect = OnEffect;

    public bool finished { get; private set; }

    public bool won { get; private set; }

    /// <summary>Casts completed: three presses taken by the controller.</summary>
    public int casts { get; private set; }

    /// <summary>The level played, counted from 1, as the store read when play began.</summary>
    public int playedLevel { get; private set; }

    /// <summary>The stones of the cast under way or last made: <see cref="cast"/>, or the fallback when one of it is locked.</summary>
    public PowerColor[] pressing => Array.ConvertAll(_buttons, b => b.powerColor);

    /// <summary>Presses of the in-level bonus buttons in this level.</summary>
    public int bonusPresses { get; private set; }

    /// <summary>Seconds from the start of play to its end, in real time.</summary>
    public float playTime { get; private set; }

    protected override void Update()
    {
        if (finished || !GAME.IsLive())
        {
            return;
        }

        // An advert over the screen is closed as a player closes it, once it lets them.
        if (OXMANAGER.adsManager.sdk is SimulatedAdNetwork { screen: { } ads } && (ads.isShowingAd || ads.isShowingConsent))
        {
            ads.playerChoice?.onClick.Invoke();
            return;
        }

        switch (GAME.state)
        {
            case States.Home:
                OnHome();
                break;
            case States.Playing:
                OnPlaying();
                break;
            case States.Win:
            case States.Lose:
                OnResult(GAME.state == States.Win);
                break;
        }
    }

    /// <summary>After a finished level: the next frame taps the result screen's button, and play begins again on <paramref name="nextLevel"/>.</summary>
    public void PlayNext(int nextLevel)
    {
        level = nextLevel;
        finished = false;
        won = false;
        casts = 0;
        bonusPresses = 0;
        playedLevel = 0;
        playTime = 0f;
        _homeSince = -1f;
        _playTapped = false;
    }

    /// <summary>A result counts only for a level this bot tapped play on; any other result screen is left for home.</summary>
    private void OnResult(bool win)
    {
        if (_playTapped)
        {
            Finish(win);
        }
        else if (win && ChestManager.Instance.isShown)
        {
            OnChests();
        }
        else if (!win || GAME.menuWin.sceneObject.activeSelf)
        {
            (win ? GAME.menuWin.bNext : GAME.menuLose.bRetry).onClick.Invoke();
        }
    }

    /// <summary>The chest screen, as a player takes it: the free chest, a look at its reward, then the leave button.</summary>
    private void OnChests()
    {
        var chests = ChestManager.Instance;
        if (_chestsSince < 0f)
        {
            _chestsSince = Time.unscaledTime;
            if (chests.buttons.Count > 0)
            {
                chests.buttons[0].button.onClick.Invoke();
            }
        }
        else if (!_chestsLeft && Time.unscaledTime - _chestsSince >= ChestLook)
        {
            // Once: an advert may hold the screen a while before home comes.
            _chestsLeft = true;
            chests._nextButton.onClick.Invoke();
        }
    }

    private void OnHome()
    {
        _chestsSince = -1f;
        _chestsLeft = false;
        if (_playTapped)
        {
            return;
        }

        if (_homeSince < 0f)
        {
            _homeSince = Time.unscaledTime;
            if (template is not null)
            {
                var (map, at) = Template(template);
                SwitchTo(at);
                RESOURCESMANAGER.mapLast = map;
                GAME.Reset();
            }
            else if (level > 0 && (DATAMANAGER.GetLevel() != level || DATAMANAGER.GetBossLevel() != RESOURCESMANAGER.BossesBefore(level)))
            {
                SwitchTo(level);
                RESOURCESMANAGER.mapLast = null;
                GAME.Reset();
            }
        }

        // The fresh level places the hero on its first frame; play is tapped once it has.
        if (Time.unscaledTime - _homeSince >= HomeWait)
        {
            _playTapped = true;
            GAME.menuHome.bPlay.onClick.Invoke();
        }
    }

    /// <summary>The store as a player reaching <paramref name="at"/> has it: that level, and every boss before it beaten, so a boss level plays its own boss.</summary>
    private static void SwitchTo(int at)
    {
        ADataManager.SetInt(DataManager.LEVEL, at);
        ADataManager.SetInt(DataManager.BOSS_LEVEL, RESOURCESMANAGER.BossesBefore(at));
    }

    /// <summary>The template named <paramref name="name"/> and the level it is played at.</summary>
    private static (Map map, int level) Template(string name)
    {
        var map = AResourcesManager.Load<Map>(ResourcesManager.PATH_MAP + name)
            ?? throw new InvalidOperationException($"No level template is registered at '{ResourcesManager.PATH_MAP + name}'.");
        const string Boss = "Boss/Boss";
        return name.StartsWith(Boss, StringComparison.Ordinal)
            ? (map, RESOURCESMANAGER.LevelOfBoss(int.Parse(name.AsSpan(Boss.Length), CultureInfo.InvariantCulture)))
            : (map, int.Parse(name.AsSpan("Map".Length), CultureInfo.InvariantCulture) + 1);
    }

    private void OnPlaying()
    {
        var hero = PLAYER.Character;
        if (playedLevel == 0)
        {
            playedLevel = DATAMANAGER.GetLevel();
            _playStart = Time.unscaledTime;
            BeginLevel();
        }

        var map = GAME.map;
        if (!hero.IsLive() || map is null || _controller is null)
        {
            Lift();
            return;
        }

        var heroAt = hero.transform.position;
        See(map, heroAt);
        _useless.OnStage(map.actualStep);
        EndCastWhenOver();

        // The first level's lesson holds the game until a stone is pressed, in reach or not.
        if (_tutorial is { isAsking: true })
        {
            Press(true, heroAt);
            return;
        }

        var eye = heroAt + new Vector3(0f, HeroTemplate.EyePosition.Y, 0f);
        _hostages.See(map);
        var (carrier, modifier) = Carrying();
        var foes = ClearOfHostages(eye, carrier, modifier);
        var target = BotTactics.MostThreatening(foes, heroAt);

        if (target < 0)
        {
            Lift();
            return;
        }

        var foe = foes[target];
        bonusPresses += BotBonus.PressReady(GAME.menuGame, foe.awake) ? 1 : 0;
        // A walker is aimed at its chest above its feet; a throw is aimed at itself, where it flies.
        var error = BotAim.Error(hero.transform, eye, foe.position + new Vector3(0f, foe.thrown ? 0f : AimHeight, 0f));
        Drag(BotAim.Drag(error, BotFinger.MaxDragPerFrame));
        var aimed = MathF.Abs(error.X) <= YawTolerance && MathF.Abs(error.Y) <= PitchTolerance;
        
        // A cast is released only on a woken foe: before, the hero is still on his way to the stage.
        // The punch breaks whatever is thrown within its reach, in any direction: no need to aim at it.
        Press((aimed && foe.awake && InReach(foe, heroAt) && !_hostages.InLine(eye, foe.position, carrier, modifier)) || (Punching() && ThrowInPunchReach(heroAt)), heroAt);
    }

    /// <summary>The carrier and modifier of the cast under way; the punch before one is chosen.</summary>
    private (PowerColor carrier, PowerColor modifier) Carrying() =>
        _buttons.Length >= 2 ? (_buttons[0].powerColor, _buttons[1].powerColor) : (PowerColor.Purple, PowerColor.Purple);

    /// <summary>The foes a cast of these stones reaches without sweeping a hostage; all of them when none is clear, to wait for the angle to open.</summary>
    private List<BotFoe> ClearOfHostages(Vector3 eye, PowerColor carrier, PowerColor modifier)
    {
        _clearOfHostages.Clear();
        foreach (var view in _views)
        {
            if (!_hostages.InLine(eye, view.position, carrier, modifier))
            {
                _clearOfHostages.Add(view);
            }
        }

        return _clearOfHostages.Count > 0 ? _clearOfHostages : _views;
    }

    /// <summary>The hero of this level: its powers report every foe they touch.</summary>
    private void BeginLevel()
    {
        _controller = PLAYER.Character.IsLive() ? PLAYER.Character!.PowerController : null;
        _powers = _controller is null ? [] : [.. _controller.GetComponentsInChildren<Power>(true)];
        _tutorial = world!.FindObjectOfType<Tutorial>();
        foreach (var power in _powers)
        {
            power.OnEffect += _onEffect;
        }

        _touchedAt.Clear();
        _throwDistances.Clear();
        _useless.Reset();
        _stone = 0;
        _launched = false;
        _buttons = [];
    }

    private void OnEffect(SceneObject entity)
    {
        if (entity.TryGetComponent<Enemy>(out var enemy))
        {
            _touchedAt[enemy] = Time.time;
            _castTouches++;
        }
    }

    /// <summary>The living foes not left to an end already under way, and what a boss throws, as the bot sees them.</summary>
    private void See(Map map, Vector3 hero)
    {
        _levelFoes.Clear();
        _views.Clear();
        // The current stage's foes, dormant ones too (seen during the jump there), and any awake foe
        // elsewhere in the level: a boss summons its own.
        var stage = map.runningStep.IsLive() ? map.runningStep.transform : null;
        map.sceneObject.GetComponentsInChildren(false, _levelFoes);
        foreach (var enemy in _levelFoes)
        {
            // One arriving by lightning is neither seen nor touched until it lands.
            if (!enemy.isLiveFoe || enemy.isCharmed || enemy.GetComponent<EnemyThor>() is { hasArrived: false } || (_touchedAt.TryGetValue(enemy, out var at) && Time.time - at < TouchedFor))
            {
                continue;
            }

            if (!enemy.isActive && (stage is null || !enemy.transform.IsChildOf(stage)))
            {
                continue;
            }

            var speed = enemy.agentController is { } agent ? agent.GetSpeed() : 0f;
            _views.Add(new BotFoe(enemy.transform.position, speed, enemy.killRange, enemy.isActive));
        }

        BotCages.See(map.runningStep.IsLive() ? map.runningStep : null, _views);
        SeeBossFight(map, hero);
    }

    /// <summary>
    /// What a boss throws comes at the hero faster than any walker and breaks under any carrier's
    /// touch: it ranks as the nearest threat. The boss itself stands its ground and is aimed at
    /// last, once nothing else is left.
    /// </summary>
    private void SeeBossFight(Map map, Vector3 hero)
    {
        _throws.Clear();
        if (BotBoss.Living(map) is not { } boss)
        {
            return;
        }

        map.sceneObject.GetComponentsInChildren(false, _shields);
        foreach (var shield in _shields)
        {
            if (!shield.IsStopped)
            {
                SeeThrow(shield, hero);
            }
        }

        map.sceneObject.GetComponentsInChildren(false, _bullets);
        foreach (var bullet in _bullets)
        {
            if (!bullet.isBroken)
            {
                SeeThrow(bullet, hero);
            }
        }

        _views.Add(new BotFoe(boss.position + BossChest, 0f, 0f));

        // A beam must be aimed at a throw to break it; the punch breaks it anyway, so it keeps to the foes.
        if (!Punching())
        {
            _views.AddRange(_throws);
        }

        _shields.Clear();
        _bullets.Clear();
    }

    private bool Punching() => _buttons.Length > 0 && _buttons[0].powerColor == PowerColor.Purple;

    private bool ThrowInPunchReach(Vector3 hero)
    {
        foreach (var thrown in _throws)
        {
            if (thrown.Distance(hero) <= PunchReach() - ReachMargin)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A throw ranks by its flight only while it closes in on the hero; circling, it waits like a foe standing still.</summary>
    private void SeeThrow(Component thrown, Vector3 hero)
    {
        var at = thrown.transform.position;
        var distance = new BotFoe(at, 0f, 0f).Distance(hero);
        var closing = _throwDistances.TryGetValue(thrown, out var was) && distance < was;
        _throwDistances[thrown] = distance;
        _throws.Add(new BotFoe(at, closing ? MissileSpeed : 0f, 0f, thrown: true));
    }

    /// <summary>Once a launched cast is over, a cast that touched nothing is not tried again on this stage.</summary>
    private void EndCastWhenOver()
    {
        if (_launched && _controller!.isIdle)
        {
            JudgeLastCast();
        }
    }

    private void JudgeLastCast()
    {
        if (!_launched)
        {
            return;
        }

        _launched = false;
        if (_castTouches == 0 && _judged.Length == PowerController.STONES_PER_CAST)
        {
            _useless.TouchedNothing(new CastCombo(_judged[0], _judged[1], _judged[2]));
        }
    }

    /// <summary>The carrier reaches the foe by the time it hits: the punch swings after its lead, while the foe walks on.</summary>
    private bool InReach(BotFoe foe, Vector3 hero)
    {
        var carrier = _buttons.Length > 0 ? _buttons[0].powerColor : PowerColor.Purple;
        var distance = foe.Distance(hero);
        if (carrier != PowerColor.Purple)
        {
            return distance <= BotCarrier.Of(carrier).reach - ReachMargin;
        }

        var reach = PunchReach() - ReachMargin;

        // A throw keeps no straight course at the hero until its last leg: punched only once it is in reach already.
        if (foe.thrown)
        {
            return distance <= reach;
        }

        var atHit = MathF.Max(distance - (foe.speed * PunchLead), foe.killRange);
        return atHit <= reach && !WorthWaitingForAMate(foe, hero, atHit, reach);
    }

    /// <summary>
    /// Another foe in the punch's cone will step into its reach within <see cref="MateWait"/>, and
    /// the target can be let come that much nearer safely: a good player waits to throw both.
    /// </summary>
    private bool WorthWaitingForAMate(BotFoe target, Vector3 hero, float targetAtHit, float reach)
    {
        if (targetAtHit - (target.speed * MateWait) < target.killRange + SafeGap)
        {
            return false;
        }

        var bearing = Bearing(target.position - hero);
        foreach (var mate in _views)
        {
            var mateAtHit = mate.Distance(hero) - (mate.speed * PunchLead);
            if (mateAtHit > reach && mateAtHit - (mate.speed * MateWait) <= reach && MathF.Abs(Wrap(Bearing(mate.position - hero) - bearing)) <= ConeHalfAngle)
            {
                return true;
            }
        }

        return false;
    }

    private static float Bearing(Vector3 to) => MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);

    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;

    private float PunchReach() =>
        _controller!.GetPower(PowerColor.Purple) is PowerPower punch ? punch._radius : BotCarrier.PunchReach;

    /// <summary>
    /// Presses the cast's next stone when the buttons take it; the first stone of a cast chooses
    /// the cast, and the last, which releases it, waits until the target is <paramref name="release"/>.
    /// </summary>
    private void Press(bool release, Vector3 hero)
    {
        var controller = _controller!;
        if (!controller.CanSelectPower)
        {
            return;
        }

        if (_stone == 0)
        {
            // Planned once the buttons are back, not on every frame of the reload.
            if (!AnyButtonTakesPress())
            {
                return;
            }

            _buttons = Plan(hero);
        }

        if (_buttons.Length == 0 || (_stone == _buttons.Length - 1 && !release) || !_buttons[_stone].bPower.interactable)
        {
            return;
        }

        _buttons[_stone].bPower.onClick.Invoke();
        if (controller.CanSelectPower)
        {
            return;
        }

        if (_stone == 0)
        {
            // A new cast begins before the last is over (its foes still owe their ends): the last is judged now.
            JudgeLastCast();
        }

        _stone = (_stone + 1) % _buttons.Length;
        if (_stone == 0)
        {
            casts++;
            _launched = true;
            _useless.Launched();
            _judged = pressing;
            _castTouches = 0;
        }
    }

    private static bool AnyButtonTakesPress()
    {
        foreach (var button in GAME.menuGame.btsPower)
        {
            if (!button.IsLock && button.bPower.interactable)
            {
                return true;
            }
        }

        return false;
    }

    private btPower[] Plan(Vector3 hero)
    {
        var row = GAME.menuGame.btsPower;
        if (cast is not null)
        {
            return BotCast.Choose(row, cast);
        }

        var chosen = BotTactics.ChooseCast(_views, hero, stone => BotCast.IsUnlocked(row, stone), _useless.here, PunchReach());
        return BotCast.Choose(row, chosen);
    }

    private void Drag(Vector2 drag) => (_finger ??= new BotFinger(world!.input)).Drag(drag);

    private void Lift() => _finger?.Lift();

    private void Finish(bool win)
    {
        Lift();
        foreach (var power in _powers)
        {
            if (power.IsLive())
            {
                power.OnEffect -= _onEffect;
            }
        }

        _powers = [];
        _controller = null;
        playTime = Time.unscaledTime - _playStart;
        won = win;
        finished = true;
    }
}
