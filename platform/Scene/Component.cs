using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Platform.Scene;

/// <summary>
/// Base of every behaviour attached to a scene object.
/// Hook order: <see cref="Awake"/> once, when the object is first active in the scene (or the
/// component is added to such an object); <see cref="OnEnable"/> / <see cref="OnDisable"/> as the
/// component becomes effectively enabled or not; <see cref="Start"/> once, at the frame after it
/// was first enabled, before its first <see cref="Update"/>; then every frame <see cref="FixedUpdate"/>
/// (per fixed step), <see cref="Update"/> and <see cref="LateUpdate"/>; <see cref="OnDestroy"/> at the
/// end of the frame it was destroyed in, if it had awoken. Contact hooks (trigger enter, stay and
/// exit, collision enter) follow each physics step. Only components that override a frame or
/// contact hook are visited for it.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal ComponentHooks hooks;
    internal int listedHooks;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool enableCalled;

    /// <summary>Grows when the component's routines and delayed calls must be dropped.</summary>
    internal int scheduleEpoch;

    protected Component()
    {
        hooks = ComponentHookTable.Of(GetType());
    }

    public SceneObject sceneObject { get; internal set; } = null!;

    public Transform transform => sceneObject.transform;

    public override string name
    {
        get => sceneObject.name;
        set => sceneObject.name = value;
    }

    public string tag => sceneObject.tag;

    /// <summary>The world the component lives in; null while its object is a template outside the scene.</summary>
    public World? world => sceneObject.world;

    protected WorldTime Time => RequireWorld().time;

    protected GameRandom Random => RequireWorld().random;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            sceneObject.world?.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enableCalled;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine that runs at once up to its first yield, then once per frame after the updates.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => RequireWorld().scheduler.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => RequireWorld().scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds, always on a later frame.</summary>
    public void Schedule(float delay, Action action, bool realTime = false) =>
        RequireWorld().scheduler.Delay(this, delay, action, realTime);

    /// <summary>
    /// Calls <paramref name="action"/> with <paramref name="state"/> once after <paramref name="delay"/>
    /// seconds, always on a later frame. With a static lambda nothing is captured, so nothing is
    /// allocated per call: <c>Schedule(0.5f, static self => self.Open(), this)</c>.
    /// </summary>
    public void Schedule<TState>(float delay, Action<TState> action, TState state, bool realTime = false) =>
        RequireWorld().scheduler.Delay(this, delay, action, state, realTime);

    /// <summary>Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) =>
        RequireWorld().scheduler.Invoke(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatRate);
        RequireWorld().scheduler.Invoke(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke(string methodName) => world?.scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => world?.scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => world?.scheduler.IsInvoking(this, methodName) ?? false;

    /// <summary>
    /// Destroys an object or component at the end of the frame of the world it belongs to (see
    /// <see cref="World.Destroy(EngineObject?)"/>); one that never met a world has no frame and goes at once.
    /// </summary>
    public static void Destroy(EngineObject? target)
    {
        if (HomeOf(target) is { } home)
        {
            home.Destroy(target);
        }
        else
        {
            World.DestroyDetached(target);
        }
    }

    /// <summary>As <see cref="Destroy(EngineObject?)"/>, after <paramref name="delay"/> seconds of its world's game time.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (HomeOf(target) is { } home)
        {
            home.Destroy(target, delay);
        }
        else
        {
            World.DestroyDetached(target);
        }
    }

    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        RequireWorld().Instantiate(original, parent);

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        RequireWorld().Instantiate(original, position, rotation, parent);

    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component =>
        RequireWorld().Instantiate(original, parent);

    public T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) where T : Component =>
        RequireWorld().Instantiate(original, position, rotation, parent);

    /// <summary>A copy of <paramref name="template"/> from the world's pool, placed at a world pose (see <see cref="ObjectPool"/>).</summary>
    public SceneObject Spawn(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        RequireWorld().pool.Spawn(template, position, rotation, parent);

    /// <summary>A copy of <paramref name="template"/> from the world's pool, under <paramref name="parent"/> with the template's local pose.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent = null) => RequireWorld().pool.Spawn(template, parent);

    /// <summary>Gives a spawned copy back to its pool, after <paramref name="delay"/> seconds if given; anything else is destroyed.</summary>
    public static void Release(SceneObject? spawned, float delay = 0f)
    {
        if (HomeOf(spawned) is { } home)
        {
            home.pool.Release(spawned, delay);
        }
        else
        {
            World.DestroyDetached(spawned);
        }
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>A collider started to overlap a trigger of this object (or of its body), or this object's trigger.</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Once per physics step while the overlap lasts, the step it began included.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended: apart, switched off, deactivated or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A collider of this object (or of its body) started touching another one.</summary>
    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallStart() => Start();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Whether the component should be receiving hooks now: live, enabled, its object active in the scene.</summary>
    internal bool ShouldBeEnabled => _enabled && !isDestroying && !isDestroyed && sceneObject.activeInHierarchy && !sceneObject.isLeavingWorld && sceneObject.world is not null;

    private static World? HomeOf(EngineObject? target) => target switch
    {
        SceneObject obj => obj.homeWorld,
        Component component => component.sceneObject.homeWorld,
        _ => null,
    };

    private World RequireWorld() =>
        sceneObject.world ?? throw new InvalidOperationException($"'{name}' is not in a scene: templates run no behaviour.");
}
