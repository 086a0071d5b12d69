using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A scripted player: taps play on the home screen (after switching the store to
/// <see cref="level"/> when one is asked), drags the view onto the nearest living enemy, and
/// presses the stones of <see cref="cast"/> whenever the controller takes a press while the aim
/// is on target. It stops at the win or lose screen; <see cref="PlayNext"/> sends it home from
/// there through the screen's button, to play again.
/// </summary>
public class Bot : OXBehaviour
{
    /// <summary>Where the finger goes down: the middle of the reference canvas, clear of every widget.</summary>
    public static readonly Vector2 FingerHome = new(624f, 1344f);

    /// <summary>Canvas units the finger moves at most per frame on each axis: 25 degrees of turn.</summary>
    public const float MaxDragPerFrame = 250f;

    /// <summary>How far the finger strays from <see cref="FingerHome"/> before it lifts and goes down there again.</summary>
    private const float FingerReach = 400f;
    private const float HomeWait = 0.5f;

    /// <summary>Seconds the reward of the opened chest is looked at before leaving.</summary>
    private const float ChestLook = 1.5f;
    private const float YawTolerance = 3f;
    private const float PitchTolerance = 6f;
    private const float AimHeight = 1f;

    /// <summary>The level to play, counted from 1; 0 plays the store's current level.</summary>
    public int level;

    /// <summary>The stones pressed for each cast; an empty cast never presses.</summary>
    public PowerColor[] cast = BotCast.Default;

    /// <summary>Metres within which the target must be for the last stone, which releases the cast: a punch reaches 10 m.</summary>
    public float reach = 9f;

    private btPower[] _buttons = [];
    private int _stone;
    private bool _fingerDown;
    private Vector2 _finger;
    private float _homeSince = -1f;
    private bool _playTapped;
    private float _playStart;
    private float _chestsSince = -1f;

    public bool finished { get; private set; }

    public bool won { get; private set; }

    /// <summary>Casts completed: three presses taken by the controller.</summary>
    public int casts { get; private set; }

    /// <summary>The level played, counted from 1, as the store read when play began.</summary>
    public int playedLevel { get; private set; }

    /// <summary>Seconds from the start of play to its end, in real time.</summary>
    public float playTime { get; private set; }

    protected override void Update()
    {
        if (finished || !GAME.IsLive())
        {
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
        playedLevel = 0;
        playTime = 0f;
        _stone = 0;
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
        else if (Time.unscaledTime - _chestsSince >= ChestLook)
        {
            _chestsSince = -1f;
            chests._nextButton.onClick.Invoke();
        }
    }

    private void OnHome()
    {
        if (_playTapped)
        {
            return;
        }

        if (_homeSince < 0f)
        {
            _homeSince = Time.unscaledTime;
            if (level > 0 && DATAMANAGER.GetLevel() != level)
            {
                ADataManager.SetInt(DataManager.LEVEL, level);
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

    private void OnPlaying()
    {
        if (playedLevel == 0)
        {
            playedLevel = DATAMANAGER.GetLevel();
            _playStart = Time.unscaledTime;
            _buttons = BotCast.Choose(GAME.menuGame.btsPower, cast);
        }

        var hero = PLAYER.Character;
        var target = hero.IsLive() ? GAME.map?.GetClosestAliveEnemy(hero.transform.position, false) : null;
        if (target is null)
        {
            Lift();
            return;
        }

        var eye = hero!.transform.position + new Vector3(0f, HeroTemplate.EyePosition.Y, 0f);
        var error = BotAim.Error(hero.transform, eye, target.transform.position + new Vector3(0f, AimHeight, 0f));
        Drag(BotAim.Drag(error, MaxDragPerFrame));
        var inReach = Vector3.Distance(hero.transform.position, target.transform.position) <= reach;
        if (MathF.Abs(error.X) <= YawTolerance && MathF.Abs(error.Y) <= PitchTolerance)
        {
            Press(hero.PowerController, inReach);
        }
    }

    /// <summary>Presses the cast's next stone; the last one waits for the target to come <paramref name="inReach"/>.</summary>
    private void Press(PowerController controller, bool inReach)
    {
        if (_buttons.Length == 0 || !controller.CanSelectPower || (_stone == _buttons.Length - 1 && !inReach))
        {
            return;
        }

        _buttons[_stone].bPower.onClick.Invoke();
        if (controller.CanSelectPower)
        {
            return;
        }

        _stone = (_stone + 1) % _buttons.Length;
        if (_stone == 0)
        {
            casts++;
        }
    }

    private void Drag(Vector2 drag)
    {
        var input = world!.input;
        if (!_fingerDown || Vector2.Distance(_finger, FingerHome) > FingerReach)
        {
            Lift();
            _finger = FingerHome;
            input.QueuePointerDown(0, _finger);
            _fingerDown = true;
            return;
        }

        if (drag != Vector2.Zero)
        {
            _finger += drag;
            input.QueuePointerMove(0, _finger);
        }
    }

    private void Lift()
    {
        if (_fingerDown)
        {
            world!.input.QueuePointerUp(0, _finger);
            _fingerDown = false;
        }
    }

    private void Finish(bool win)
    {
        Lift();
        playTime = Time.unscaledTime - _playStart;
        won = win;
        finished = true;
    }
}
