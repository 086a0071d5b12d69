using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.Timing;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove.Platform.Scene;

/// <summary>
/// One running game: the scene, its clocks and scheduler, and the engine facilities the
/// components reach. <see cref="Tick"/> runs one frame; everything runs on the calling thread.
/// The latest world created is <see cref="Current"/>, for the few static facades that need one.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<SceneObject> _sceneRoots = [];
    private readonly List<SceneObject> _keptRoots = [];
    private readonly HookList _fixedUpdaters = new(ComponentHooks.FixedUpdate);
    private readonly HookList _updaters = new(ComponentHooks.Update);
    private readonly HookList _lateUpdaters = new(ComponentHooks.LateUpdate);
    private readonly List<Component> _startQueue = [];
    private PhysicsWorld? _physics;
    private readonly bool _repeatablePhysics;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        time = new WorldTime();
        scheduler = new Scheduler(time);
#pragma warning disable RS0030 // a world given no seed takes one from the machine's clock: only seeded worlds replay
        random = new GameRandom(options.seed ?? Environment.TickCount);
#pragma warning restore RS0030
        tweens = new TweenManager(time, random);
        preferences = options.preferences ?? new MemoryPreferenceStore();
        resources = new ResourceLibrary(options.assetsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        application = new ApplicationInfo(this, options);
        screen = new ScreenInfo(options.screenWidth, options.screenHeight);
        systemInfo = new SystemInfo(options.dataFolder);
        textEntry = options.textEntry ?? new NoTextEntry();
        _repeatablePhysics = options.repeatablePhysics;
        strictNames = options.strictNames;
        ui = new UISystem();
        input = new InputRouter(ui, time, screen);
        audio = options.audio ?? new RecordingAudioBackend();
        haptics = options.haptics ?? new RecordingHaptics();
        audioMixer = new AudioMixer(this);
        pool = new ObjectPool(this);
        Current = this;
    }

    public static World? Current { get; private set; }

    public WorldTime time { get; }

    public Scheduler scheduler { get; }

    public GameRandom random { get; }

    public TweenManager tweens { get; }

    /// <summary>Copies of templates kept for reuse: what play spawns again and again comes from here.</summary>
    public ObjectPool pool { get; }

    public IPreferenceStore preferences { get; }

    public ResourceLibrary resources { get; }

    public ApplicationInfo application { get; }

    public ScreenInfo screen { get; }

    public SystemInfo systemInfo { get; }

    /// <summary>The canvases, their presses and focus, and what they draw.</summary>
    public UISystem ui { get; }

    /// <summary>Where the host queues pointer and keyboard events; they are handed on at the start of the next frame.</summary>
    public InputRouter input { get; }

    /// <summary>The current level's navigation grid, its path queries and its agents.</summary>
    public NavigationSystem navigation { get; } = new();
    /// <summary>Bodies, colliders, contacts and queries; created with the first use.</summary>
    public PhysicsWorld physics
    {
        get
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            return _physics ??= new PhysicsWorld(_repeatablePhysics);
        }
    }

    /// <summary>The on-screen keyboard facility; the desktop supplies one, headless worlds open none.</summary>
    public ITextEntry textEntry { get; set; }

    /// <summary>The sound device; set it before anything plays. Headless worlds record the voices.</summary>
    public IAudioBackend audio { get; set; }

    /// <summary>The vibration device; headless worlds record the vibrations.</summary>
    public IHaptics haptics { get; set; }

    public bool isQuitting { get; private set; }

    /// <summary>Whether a name the content does not define throws (see <see cref="WorldOptions.strictNames"/>).</summary>
    public bool strictNames { get; }

    internal AudioMixer audioMixer { get; }

    /// <summary>The world's enabled cameras, in the order they were enabled.</summary>
    internal List<Camera> enabledCameras { get; } = [];

    public bool isDisposed { get; private set; }

    /// <summary>Root objects of the active scene, in the scene's order.</summary>
    public IReadOnlyList<SceneObject> sceneRoots => _sceneRoots;

    /// <summary>Root objects kept across scene loads (the services object).</summary>
    public IReadOnlyList<SceneObject> keptRoots => _keptRoots;

    /// <summary>
    /// Runs one frame: clocks, input, fixed steps (fixed hooks, physics, contact callbacks),
    /// first-frame and frame hooks, routines, delayed calls and tweens, late hooks, then the
    /// parking of what was given back to the pool, and the teardown of what was destroyed during the frame.
    /// </summary>
    public void Tick(float realDelta)
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        Current = this;
        time.BeginFrame(realDelta);
        input.Dispatch();

        while (time.TryBeginFixedStep())
        {
            _fixedUpdaters.Run();
            _physics?.Step(time.fixedDeltaTime);
            _physics?.DispatchContacts();
        }

        time.EndFixedSteps();
        RunStarts();
        _updaters.Run();
        scheduler.Tick();
        tweens.Tick();
        _lateUpdaters.Run();
        audioMixer.Update(time.unscaledDeltaTime);
        pool.EndFrame();
        FlushDestroyed();
    }

    /// <summary>
    /// Puts a whole scene in place, then brings it to life root by root, so that the first
    /// component to wake already sees every root of the scene.
    /// </summary>
    public void LoadScene(IEnumerable<SceneObject> roots)
    {
        var added = new List<SceneObject>();
        foreach (var root in roots)
        {
            Enter(root);
            added.Add(root);
        }

        foreach (var root in added)
        {
            if (!root.isDestroying)
            {
                root.RefreshActivation();
            }
        }
    }

    /// <summary>Adds a detached object as the last root of the active scene and brings it to life.</summary>
    public SceneObject AddRoot(SceneObject root)
    {
        Enter(root);
        if (!root.isDestroying)
        {
            root.RefreshActivation();
        }

        return root;
    }

    /// <summary>Creates an empty object at the root of the active scene.</summary>
    public SceneObject CreateObject(string name) => AddRoot(new SceneObject(name));

    /// <summary>Moves a root object out of the active scene, into the roots kept across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.parent is not null || !ReferenceEquals(root.world, this))
        {
            throw new InvalidOperationException($"Only a root object of this world can be kept across scenes; '{root.name}' is not one.");
        }

        if (_sceneRoots.Remove(root))
        {
            _keptRoots.Add(root);
        }
    }

    /// <summary>The application is closing: every component hears it, then the whole world is torn down.</summary>
    public void Quit()
    {
        if (isQuitting)
        {
            return;
        }

        isQuitting = true;
        var awoken = AllAwokenComponents();

        // Parked pool copies are outside the scene, but they are torn down with it.
        pool.parking.GetComponentsInChildren(true, awoken);
        foreach (var component in awoken)
        {
            if (component.awoken && !component.isDestroyed)
            {
                Call(component, static c => c.CallOnApplicationQuit(), "OnApplicationQuit");
            }
        }

        foreach (var root in _sceneRoots.Concat(_keptRoots).ToList())
        {
            Destroy(root);
        }

        pool.Clear();
        FlushDestroyed();
        scheduler.Clear();
        tweens.Clear();
    }

    /// <summary>Tells every component that the application lost or regained the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        application.isPaused = paused;
        foreach (var component in AllAwokenComponents())
        {
            Call(component, c => c.CallOnApplicationPause(paused), "OnApplicationPause");
        }
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        Quit();
        isDisposed = true;
        _physics?.Dispose();
        (preferences as IDisposable)?.Dispose();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    /// <summary>The first T met in the scene, root by root, depth-first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _sceneRoots.Concat(_keptRoots))
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _sceneRoots.Concat(_keptRoots))
        {
            root.GetComponentsInChildren(includeInactive, results);
        }

        return results;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _sceneRoots.Concat(_keptRoots))
        {
            var found = FindWithTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRootEntry(SceneObject root) => _sceneRoots.Add(root);

    /// <summary>A detached root joins the active scene, not yet brought to life.</summary>
    private void Enter(SceneObject root)
    {
        if (root.world is not null || root.parent is not null)
        {
            throw new InvalidOperationException($"'{root.name}' is already placed; a scene takes detached roots.");
        }

        _sceneRoots.Add(root);
        root.SetWorld(this);
    }

    internal void RemoveRoot(SceneObject root)
    {
        if (!_sceneRoots.Remove(root))
        {
            _keptRoots.Remove(root);
        }
    }

    private static SceneObject? FindWithTag(SceneObject obj, string tag)
    {
        if (!obj.activeInHierarchy || obj.isDestroying)
        {
            return null;
        }

        if (obj.CompareTag(tag))
        {
            return obj;
        }

        foreach (var child in obj.children)
        {
            var found = FindWithTag(child, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private List<Component> AllAwokenComponents()
    {
        var all = new List<Component>();
        foreach (var root in _sceneRoots.Concat(_keptRoots))
        {
            root.GetComponentsInChildren(true, all);
        }

        all.RemoveAll(c => !c.awoken || c.isDestroyed);
        return all;
    }

    private void RunStarts()
    {
        var count = _startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            c.startQueued = false;
            if (c.started || !c.enableCalled || c.isDestroying || c.isDestroyed)
            {
                continue;
            }

            c.started = true;
            Call(c, static x => x.CallStart(), "Start");
        }

        _startQueue.RemoveRange(0, count);
    }

    private static void Call(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            HookFailure.Report(component, hookName, e);
        }
    }
}
