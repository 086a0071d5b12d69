using System.Collections;
using Ondrix;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Base of every game component. The first one created in a scene fills the static registry of
/// the central services from the scene's roots, so no component needs wiring to reach them.
/// Registry entries are non-owning: an entry whose object was destroyed reads as empty (test
/// with IsLive), and the registry fills again once the registered <see cref="Game"/> is gone.
/// Subclasses that extend <see cref="Awake"/> call the base first.
/// </summary>
public abstract class OXBehaviour : Component
{
    public static Game GAME = null!;
    public static DataManager DATAMANAGER = null!;
    public static ResourcesManager RESOURCESMANAGER = null!;
    public static OXManager OXMANAGER = null!;
    public static Player PLAYER = null!;
    public static Cam CAM = null!;

    private ITextEntryHandle? _keyboard;
    private Action<string>? _keyboardAction;

    // The registry is filled from the scene only: assigning through these has no effect.
    public Game game { get => GAME; set { } }

    public DataManager dataManager { get => DATAMANAGER; set { } }

    public ResourcesManager resourcesManager { get => RESOURCESMANAGER; set { } }

    public OXManager oxManager { get => OXMANAGER; set { } }

    public Player player { get => PLAYER; set { } }

    public Cam cam { get => CAM; set { } }

    public bool isQuitting { get; private set; }

    /// <summary>True while a live <see cref="Game"/> is registered.</summary>
    public bool IsInit() => GAME.IsLive();

    /// <summary>
    /// Calls <paramref name="lambda"/> once after <paramref name="delay"/> seconds of game time (real
    /// time when <paramref name="unscaleTIme"/>), always on a later frame; dropped if this component is
    /// destroyed or its object deactivated first.
    /// </summary>
    public void InvokeCallback(float delay, Action lambda, bool unscaleTIme = false) => Schedule(delay, lambda, unscaleTIme);

    /// <summary>As <see cref="InvokeCallback(float, Action, bool)"/>, with a static lambda and its state: no closure, no allocation.</summary>
    public void InvokeCallback<TState>(float delay, Action<TState> lambda, TState state, bool unscaleTIme = false) => Schedule(delay, lambda, state, unscaleTIme);

    public float ScreenScaleW() => (float)RunningWorld().screen.width / ScreenInfo.ReferenceWidth;

    public float ScreenScaleH() => (float)RunningWorld().screen.height / ScreenInfo.ReferenceHeight;

    /// <summary>Opens the host's on-screen keyboard; <paramref name="action"/> receives the text only if the user confirms it.</summary>
    public void OpenKeyboard(
        Action<string> action,
        string text,
        TextEntryKind kind = TextEntryKind.Default,
        bool autocorrection = true,
        bool multiline = false,
        bool secure = false,
        bool alert = false,
        string placeholder = "",
        int characterLimit = 0)
    {
        _keyboardAction = action;
        _keyboard = RunningWorld().textEntry.Open(text, new TextEntryRequest(kind, autocorrection, multiline, secure, alert, placeholder, characterLimit));
        if (_keyboard is null)
        {
            return;
        }

        StartRoutine(WatchKeyboard(_keyboard));
    }

    protected override void Awake()
    {
        // The services object may have been replaced since the registry was filled.
        OXMANAGER = OXManager.instance!;
        if (IsInit())
        {
            return;
        }

        FillRegistry();
    }

    protected override void OnApplicationQuit() => isQuitting = true;

    protected override void OnDestroy()
    {
        if (!isQuitting)
        {
            OnDestroyNotQuitting();
        }
    }

    /// <summary>Teardown that touches other objects (unsubscribing from the game); never runs during shutdown.</summary>
    protected virtual void OnDestroyNotQuitting()
    {
    }

    /// <summary>
    /// Root by root, in the scene's order, each empty entry takes the first match met depth-first,
    /// inactive objects included; the scan ends at the first root after which a Game is registered.
    /// </summary>
    private void FillRegistry()
    {
        var roots = RunningWorld().sceneRoots;
        for (var i = 0; i < roots.Count && !IsInit(); i++)
        {
            var root = roots[i];
            if (!GAME.IsLive())
            {
                GAME = root.GetComponentInChildren<Game>(true)!;
            }

            if (!DATAMANAGER.IsLive())
            {
                DATAMANAGER = root.GetComponentInChildren<DataManager>(true)!;
            }

            if (!RESOURCESMANAGER.IsLive())
            {
                RESOURCESMANAGER = root.GetComponentInChildren<ResourcesManager>(true)!;
            }

            if (!PLAYER.IsLive())
            {
                PLAYER = root.GetComponentInChildren<Player>(true)!;
            }

            if (!CAM.IsLive())
            {
                CAM = root.GetComponentInChildren<Cam>(true)!;
            }
        }
    }

    private IEnumerator WatchKeyboard(ITextEntryHandle keyboard)
    {
        do
        {
            yield return null;
        }
        while (keyboard.visible);

        if (keyboard.status == TextEntryStatus.Done)
        {
            _keyboardAction?.Invoke(keyboard.text);
        }
    }

    private World RunningWorld() =>
        world ?? throw new InvalidOperationException($"'{name}' is a template outside the scene.");
}
