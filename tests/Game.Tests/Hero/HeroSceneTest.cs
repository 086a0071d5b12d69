using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

/// <summary>
/// The services with a recording audio device, the progress store, the player with a hero made
/// from the hero template, the camera, a one-stage level with a guard who keeps it from being
/// won, and the seven power buttons on a canvas.
/// Three test powers are built: purple, yellow and red, open from level 1; the blue button opens
/// at level 2 and has no power. The state machine and the in-level menu sleep: the menu only lends
/// its button list, and phases are announced on the game's event without the machine's reactions.
/// </summary>
[Collection("World")]
public abstract class HeroSceneTest : IDisposable
{
    protected const float Frame = 1f / 60;

    protected static readonly Color PurpleTint = new(0.6f, 0.2f, 0.9f);
    protected static readonly Color YellowTint = new(1f, 0.9f, 0.1f);
    protected static readonly Color RedTint = new(0.9f, 0.1f, 0.1f);

    private static readonly string[] Effects = ["ButtonPush", "Stone", "WindSpace", "SnapTheFinger", "Glove", "FirePunch", "PowerCharge", "ShootingBalls", "BlackHole"];

    protected HeroSceneTest(float carrierCastHold = 0f, float carrierLaunchHold = 0f)
    {
        DataManager.ClearCoinListeners();
        world = new World(new WorldOptions { seed = 1, audio = audio });
        Log.AddSink(logLines);
        foreach (var effect in Effects)
        {
            world.resources.Register(ClipSynthesizer.EffectsFolder + "/" + effect, new AudioClip(effect, new short[AudioClip.SampleRate / 10]));
        }

        var services = new SceneObject("OXManager");
        services.AddComponent<OXManager>().oxConfig.SoundEffect = true;
        services.AddComponent<OXDataManager>();
        services.AddComponent<SoundManager>().pfSoundElement = SoundElement.CreateTemplate();
        services.AddComponent<VibrationManager>();
        world.AddRoot(services);

        var main = new SceneObject("Main");
        main.AddComponent<DataManager>();
        var stateMachine = new SceneObject("Game", main);
        stateMachine.SetActive(false);
        game = stateMachine.AddComponent<Game>();
        var menuObject = new SceneObject("MenuGame", stateMachine);
        game.menuGame = menuObject.AddComponent<MenuGame>();

        var rig = new SceneObject("Cam", main);
        var cam = rig.AddComponent<Cam>();
        cam.oxCamera = new SceneObject("Camera", rig).AddComponent<Camera>();

        player = new SceneObject("Player", main).AddComponent<Player>();
        map = Level(main);
        game.map = map;

        var canvas = new SceneObject("Canvas", main);
        canvas.AddComponent<Canvas>();
        var row = new SceneObject("PowerButtons", canvas);
        row.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 200f));
        PowerButtonsContent.Build(row);
        buttons = [.. row.GetComponentsInChildren<btPower>(true)];
        game.menuGame.btsPower = [.. buttons];
        Button(PowerColor.Purple).levelUnlock = 1;
        Button(PowerColor.Yellow).levelUnlock = 1;
        Button(PowerColor.Red).levelUnlock = 1;
        Button(PowerColor.Blue).levelUnlock = 2;

        var heroTemplate = HeroContent.Build();
        heroTemplate.GetComponent<PowerController>()!._powers =
        [
            RecordingPower.Template(PowerColor.Purple, PurpleTint, cast, carrierCastHold, carrierLaunchHold),
            RecordingPower.Template(PowerColor.Yellow, YellowTint, cast, carrierCastHold, carrierLaunchHold),
            RecordingPower.Template(PowerColor.Red, RedTint, cast, carrierCastHold, carrierLaunchHold),
        ];
        player._characterPrefab = heroTemplate;

        // The player makes the hero on its first frame; the hero wakes on the next.
        world.AddRoot(main);
        Tick(2);
    }

    protected World world { get; }

    protected RecordingAudioBackend audio { get; } = new();

    protected RecordingLogSink logLines { get; } = new();

    protected CastLog cast { get; } = new();

    protected Game game { get; }

    protected Map map { get; }

    protected Player player { get; }

    protected Character hero => player.Character!;

    protected PowerController controller => hero.PowerController;

    protected Glove glove => hero._Glove;

    protected IReadOnlyList<btPower> buttons { get; }

    protected float now => world.time.time;

    /// <summary>Announces a new phase to its listeners, as the state machine does before its own reaction.</summary>
    protected void Announce(States state) => game.onStateChange.Invoke(state);

    protected btPower Button(PowerColor powerColor) => buttons.Single(b => b.powerColor == powerColor);

    protected void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }
    }

    protected void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Ticks until <paramref name="condition"/> holds and returns the game time of that frame.</summary>
    protected float TickUntil(Func<bool> condition, float timeout = 5f)
    {
        var end = now + timeout;
        while (!condition())
        {
            Assert.True(now < end, "The awaited moment never came.");
            Tick();
        }

        return now;
    }

    /// <summary>A finger down and up on the button's centre, routed by the platform during the next frame.</summary>
    protected void Tap(PowerColor powerColor)
    {
        var centre = Button(powerColor).bPower.rect.center;
        world.input.QueuePointerDown(0, centre);
        world.input.QueuePointerUp(0, centre);
        Tick();
    }

    /// <summary>Presses a button and waits for its stone to land; returns the landing time.</summary>
    protected float Place(PowerColor powerColor)
    {
        var landings = glove.stoneInvoked;
        Tap(powerColor);
        return TickUntil(() => glove.stoneInvoked != landings);
    }

    protected List<Stone> Stones() => glove.hand.sceneObject.GetComponentsInChildren<Stone>(true)
        .Where(s => s.IsLive() && s.sceneObject.parent == glove.hand.sceneObject).ToList();

    protected int Played(string effect) =>
        audio.calls.Count(c => c.kind == AudioCallKind.Start && c.clip?.name == effect);

    protected bool Covered(btPower button) => button.overlay.activeSelf && !button.bPower.interactable;

    protected IEnumerable<LogEntry> Errors() => logLines.Entries.Where(e => e.Level >= LogLevel.Error);

    private static Map Level(SceneObject parent)
    {
        var level = new SceneObject("Map", parent);
        var step = new SceneObject("Step0", new SceneObject("Steps", level)).AddComponent<Step>();
        step.startPos = step.transform;
        new SceneObject("Guard", step.sceneObject).AddComponent<Enemy>();
        return level.AddComponent<Map>();
    }

    public void Dispose()
    {
        world.Dispose();
        Log.RemoveSink(logLines);
        DataManager.ClearCoinListeners();
        GC.SuppressFinalize(this);
    }
}
