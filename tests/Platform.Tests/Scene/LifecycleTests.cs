/*
 * Drives a World one frame at a time and checks which component hooks ran and in what order. xUnit
 * builds a new instance of the class for each test, so the world and the journal start empty, and
 * Dispose tears the world down afterwards. Tests usually build objects outside the world, hand
 * them over with AddRoot or LoadScene, tick, and compare the journal's full list, so an extra hook
 * fails a test just as a missing one does. Clearing the journal between steps limits the next
 * comparison to what that step caused.
 */
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scene;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters here
/// because the log sinks are registered process-wide.
/// </summary>
[Collection("World")]
public sealed class LifecycleTests : IDisposable
{
    private readonly World _world = TestWorld.Create();
    private readonly Journal _journal = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The object is built outside any world, so the journal can be assigned after AddComponent and
    /// still catch Awake once the object joins. With a parent given, it joins whatever scene that
    /// parent belongs to.
    /// </summary>
    private HookRecorder Recorder(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var recorder = obj.AddComponent<HookRecorder>();
        recorder.journal = _journal;
        return recorder;
    }

    [Fact]
    public void A_scene_wakes_on_load_then_starts_before_its_first_update()
    {
        var root = new SceneObject("Root");
        var recorder = root.AddComponent<HookRecorder>();
        recorder.journal = _journal;
        _world.LoadScene([root]);

        // No tick has happened yet, so LoadScene itself must have run Awake and OnEnable, while
        // Start waits for the first frame.
        Assert.Equal(["Root.Awake", "Root.OnEnable"], _journal.entries);
        _journal.Clear();
        _world.Tick(TestWorld.Frame);
        Assert.Equal(["Root.Start", "Root.Update", "Root.LateUpdate"], _journal.entries);
    }

    [Fact]
    public void A_template_runs_nothing_until_it_joins_the_scene()
    {
        var template = Recorder("Template");
        _world.Run(3);
        Assert.Empty(_journal.entries);

        _world.AddRoot(template.sceneObject);
        Assert.Equal(["Template.Awake", "Template.OnEnable"], _journal.entries);
    }

    [Fact]
    public void Disabled_components_get_no_frame_hooks_and_start_once_enabled()
    {
        var recorder = Recorder("A");
        // Disabling before the object joins separates the two wake hooks: Awake still runs on
        // joining, but OnEnable and Start are held back.
        recorder.enabled = false;
        _world.AddRoot(recorder.sceneObject);
        _world.Run(2);
        Assert.Equal(["A.Awake"], _journal.entries);

        _journal.Clear();
        recorder.enabled = true;
        _world.Tick(TestWorld.Frame);
        Assert.Equal(["A.OnEnable", "A.Start", "A.Update", "A.LateUpdate"], _journal.entries);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_restores_it()
    {
        var parent = Recorder("P");
        Recorder("C", parent.sceneObject);
        _world.AddRoot(parent.sceneObject);
        _world.Tick(TestWorld.Frame);
        _journal.Clear();

        parent.sceneObject.SetActive(false);
        // The tick shows that a deactivated subtree gets no Update or LateUpdate, since the list
        // below holds just the two OnDisable entries.
        _world.Tick(TestWorld.Frame);
        Assert.Equal(["P.OnDisable", "C.OnDisable"], _journal.entries);
        // The child's own active flag was not touched; it is inactive through its parent.
        Assert.False(parent.sceneObject.children[0].activeInHierarchy);

        _journal.Clear();
        parent.sceneObject.SetActive(true);
        Assert.Equal(["P.OnEnable", "C.OnEnable"], _journal.entries);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_children_first()
    {
        var parent = Recorder("P");
        var child = Recorder("C", parent.sceneObject);
        _world.AddRoot(parent.sceneObject);
        _world.Tick(TestWorld.Frame);
        _journal.Clear();

        // Destroy just marks the object here. It stays live until the frame ends, so code later in
        // the same frame can still use it.
        _world.Destroy(parent.sceneObject);
        Assert.True(parent.IsLive());
        Assert.True(parent.sceneObject.isDestroying);

        _world.Tick(TestWorld.Frame);
        // Teardown finishes the child before the parent, whereas deactivation goes parent first.
        // No Update entry appears, so marked objects are already left out of the frame's hooks.
        Assert.Equal(["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], _journal.entries);
        Assert.False(parent.IsLive());
        Assert.False(child.sceneObject.IsLive());
        Assert.Empty(_world.sceneRoots);
    }

    [Fact]
    public void An_object_destroyed_while_waking_wakes_no_further_component()
    {
        var obj = new SceneObject("Dup");
        // Order matters: the self-destroying component is added first so that it wakes before the
        // recorder and the child, which then must not wake.
        obj.AddComponent<SelfDestroyingOnAwake>();
        var sibling = obj.AddComponent<HookRecorder>();
        sibling.journal = _journal;
        Recorder("Child", obj);

        _world.AddRoot(obj);
        _world.Tick(TestWorld.Frame);

        // The lack of OnDisable and OnDestroy entries shows that components which did not wake get
        // no teardown hooks either.
        Assert.Empty(_journal.entries);
        Assert.False(obj.IsLive());
    }

    [Fact]
    public void What_joins_an_object_on_its_way_out_never_wakes_and_goes_with_it()
    {
        var parent = _world.CreateObject("Leaving");
        _world.Destroy(parent);
        // Both arrivals come after Destroy but before the frame ends, while the parent is still in
        // the scene: one as a child object, the other as a component on the parent itself.
        var child = Recorder("Late", parent);
        var added = parent.AddComponent<HookRecorder>();
        added.journal = _journal;
        _world.Tick(TestWorld.Frame);

        Assert.Empty(_journal.entries);
        Assert.False(child.IsLive());
        Assert.False(added.IsLive());
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        var sink = new Platform.Logging.RecordingLogSink();
        // The sink list is static, so the finally block must remove this sink even when an
        // assertion throws; otherwise it would keep collecting from later tests.
        Platform.Logging.Log.AddSink(sink);
        try
        {
            _world.AddRoot(new SceneObject("Bad")).AddComponent<ThrowingUpdater>();
            var good = Recorder("Good");
            _world.AddRoot(good.sceneObject);
            _world.Tick(TestWorld.Frame);

            Assert.Contains("Good.Update", _journal.entries);
            // The logged text names the component type, the hook and the object, which is enough
            // to trace a failure.
            Assert.True(sink.Contains("ThrowingUpdater.Update on 'Bad' failed"));
        }
        finally
        {
            Platform.Logging.Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Quit_tells_every_component_then_tears_the_world_down()
    {
        var a = Recorder("A");
        var b = Recorder("B");
        // B is inactive before it is loaded, so it does not wake. It therefore adds nothing to the
        // lists below, although it is kept across scenes and torn down with the world.
        b.sceneObject.SetActive(false);
        _world.LoadScene([a.sceneObject, b.sceneObject]);
        _world.KeepAcrossScenes(b.sceneObject);
        _world.Tick(TestWorld.Frame);
        _journal.Clear();

        _world.SetApplicationPaused(true);
        Assert.Equal(["A.Pause"], _journal.entries);
        _journal.Clear();

        // Quit does all its work inside the call, with no tick needed: the quit hook first, then
        // disable and destroy. Dispose still runs on this world afterwards and has to accept that.
        _world.Quit();
        Assert.Equal(["A.Quit", "A.OnDisable", "A.OnDestroy"], _journal.entries);
        Assert.True(_world.isQuitting);
        Assert.False(a.IsLive());
    }

    [Fact]
    public void Searches_go_depth_first_and_skip_inactive_objects_unless_asked()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root);
        var deep = new SceneObject("Deep", first);
        var second = new SceneObject("Second", root);
        // Deep keeps its own active flag but becomes inactive in the hierarchy through First, so a
        // default search must skip the whole branch.
        first.SetActive(false);
        var deepMarker = deep.AddComponent<Marker>();
        var secondMarker = second.AddComponent<Marker>();
        _world.AddRoot(root);

        Assert.Same(secondMarker, root.GetComponentInChildren<Marker>());
        // With inactive objects included, depth-first order visits Root, First, Deep and then
        // Second, so Deep's marker comes first. A breadth-first search would reach Second's
        // sooner.
        Assert.Same(deepMarker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal([deepMarker, secondMarker], root.GetComponentsInChildren<Marker>(includeInactive: true));
        Assert.Same(secondMarker, _world.FindObjectOfType<Marker>());
        // The path is relative to the object it is called on, and it finds objects in an inactive
        // branch without being asked.
        Assert.Same(deep, root.Find("First/Deep"));
        Assert.Null(root.Find("First/Missing"));
        // Second's parent has no marker, so this passes because the upward search starts at the
        // object itself.
        Assert.Same(secondMarker, second.GetComponentInParent<Marker>());
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = _world.CreateObject("Root");
        var child = new SceneObject("Child", root);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // The refused call must leave the hierarchy as it was, not half changed.
        Assert.Same(root, child.parent);
    }

    /// <summary>
    /// Asks for its own object's destruction from inside Awake, while the world is still waking
    /// that object's components and children.
    /// </summary>
    private sealed class SelfDestroyingOnAwake : Component
    {
        protected override void Awake() => Destroy(sceneObject);
    }

    private sealed class ThrowingUpdater : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken");
    }

    private sealed class Marker : Component
    {
    }
}
