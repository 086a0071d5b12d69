using System.Collections;
using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The lesson of the first level: when play first begins, each message freezes the game until a
/// power button is pressed, then 2 s of play pass before the next. Once per run, and only while
/// the stored level is 1.
/// </summary>
public class Tutorial : OXBehaviour
{
    public const string Select = "Select";
    public const float LightGap = 0.25f;
    public const float PlayBetween = 2f;
    private const int LessonButtons = 3;

    public SceneObject _container = null!;
    public Text _title = null!;
    public TutorialStep[] _steps = [];

    private bool _next;
    private bool _tutorialLaunched;
    private readonly List<btPower> _unlockedPowers = new(LessonButtons);
    private Routine _buttonAnimation;
    private Routine _lesson;

    // Set from the lesson's start to its end or cut, even when deactivation dropped the routine.
    private bool _inLesson;

    /// <summary>A message is shown and waits for a press.</summary>
    public bool isAsking => _container.activeSelf;

    protected override void Start()
    {
        if (DATAMANAGER.GetLevel() > 1)
        {
            _container.SetActive(false);
            return;
        }

        GAME.onStateChange.AddListener(OnStateChange);
    }

    // The freeze is this lesson's: it must not outlive the routine, which stops with the object.
    protected override void OnDisable() => world?.time.Release(this);

    private void OnStateChange(States state)
    {
        // A lesson cut short by the end of play must not freeze the menus that follow.
        if (state != States.Playing && _inLesson)
        {
            EndLesson();
            return;
        }

        // The level is read again: a run that moves the stored level on before playing gets no lesson.
        if (state != States.Playing || _tutorialLaunched || DATAMANAGER.GetLevel() > 1)
        {
            return;
        }

        _tutorialLaunched = true;
        btPower.OnSelectPower += () => _next = true;
        _lesson = StartRoutine(Lesson());
        _inLesson = !_lesson.isDone;
    }

    private IEnumerator Lesson()
    {
        // One frame for the game menu to show and its buttons to read their locks.
        yield return null;
        var buttons = GAME.menuGame.btsPower;
        for (var i = 0; i < buttons.Length && i < LessonButtons; i++)
        {
            _unlockedPowers.Add(buttons[i]);
        }

        foreach (var step in _steps)
        {
            _container.SetActive(true);

            // A hold, not the time scale: the ads own that, and an advert closing must not end the freeze.
            world!.time.Hold(this, 0f, float.PositiveInfinity);
            foreach (var power in _unlockedPowers)
            {
                power.bPower.interactable = true;
            }

            _buttonAnimation = StartRoutine(LightButtons());
            I18nElement.SetKey(_title, step.message);
            yield return Wait.Until(() => _next);

            StopRoutine(_buttonAnimation);
            _buttonAnimation = default;
            _container.SetActive(false);
            world!.time.Release(this);
            foreach (var power in _unlockedPowers)
            {
                power.animator.SetBool(Select, false);
                power.bPower.interactable = false;
            }

            yield return Wait.Seconds(PlayBetween);
            _next = false;
        }

        foreach (var power in _unlockedPowers)
        {
            power.animator.SetBool(Select, false);
        }

        _lesson = default;
        _inLesson = false;
    }

    /// <summary>Stops the lesson where it stands; the buttons are set again when the next map starts.</summary>
    private void EndLesson()
    {
        StopRoutine(_lesson);
        StopRoutine(_buttonAnimation);
        _lesson = default;
        _inLesson = false;
        _buttonAnimation = default;
        _container.SetActive(false);
        world!.time.Release(this);
        foreach (var power in _unlockedPowers)
        {
            power.animator.SetBool(Select, false);
        }
    }

    private IEnumerator LightButtons()
    {
        foreach (var power in _unlockedPowers)
        {
            yield return Wait.RealSeconds(LightGap);
            power.animator.SetBool(Select, true);
        }
    }
}
