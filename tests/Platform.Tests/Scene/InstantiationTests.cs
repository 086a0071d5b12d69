/*
 * Checks what a copy of an object tree takes from its source and what it starts afresh. A template
 * is built outside the world with a component whose fields cover the kinds of state to copy, then
 * instantiated, and the copy is compared with its source. References into the tree must point into
 * the copy, outside references stay, and private run-time state is left behind unless marked.
 * Poses under a parent and disabled components have their own tests.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scene;

[Collection("World")]
public sealed class InstantiationTests : IDisposable
{
    private readonly World _world = TestWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>A template whose rig points at its own children and at one object outside it.</summary>
    private static (SceneObject Template, Rig Rig) Template(SceneObject outside)
    {
        // Created without the world, so the template's hooks do not run and its rig stays unwoken.
        var template = new SceneObject("Enemy") { tag = "Enemy", layer = 3 };
        var head = new SceneObject("Head", template);
        var hand = new SceneObject("Hand", template);
        hand.transform.localPosition = new Vector3(0.5f, 1, 0);
        var rig = template.AddComponent<Rig>();
        rig.head = head.transform;
        rig.parts = [head, hand];
        rig.target = outside;
        // Puts a reference into the tree inside a plain object, so remapping has to reach below
        // the component's own fields.
        rig.spawn = new Spawn { point = hand.transform, count = 2 };
        rig.speed = 3f;
        // The hits field is readonly, so the list is filled in place here, unlike parts, which is
        // assigned.
        rig.hits.Add(head);
        return (template, rig);
    }

    [Fact]
    public void References_inside_the_copy_are_remapped_and_outside_ones_kept()
    {
        var outside = _world.CreateObject("Hero");
        var (template, rig) = Template(outside);

        var copy = _world.Instantiate(template);
        var copied = copy.GetComponent<Rig>()!;

        Assert.NotSame(rig, copied);
        Assert.Same(copy.Find("Head")!.transform, copied.head);
        Assert.Equal([copy.Find("Head")!, copy.Find("Hand")!], copied.parts);
        // A separate list is needed as well as remapped items; otherwise adding a part to the copy
        // would change the template.
        Assert.NotSame(rig.parts, copied.parts);
        Assert.Same(outside, copied.target);
        Assert.Same(copy.Find("Hand")!.transform, copied.spawn!.point);
        Assert.NotSame(rig.spawn, copied.spawn);
        Assert.Equal([copy.Find("Head")!], copied.hits);
        Assert.Equal(("Enemy", 3), (copy.tag, copy.layer));
        Assert.Equal(new Vector3(0.5f, 1, 0), copy.Find("Hand")!.transform.localPosition);
        // The rig's woke flag is false on the template, so true here means Awake ran on the copy
        // and was not carried over.
        Assert.True(copied.woke);
        Assert.False(rig.woke);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_current_public_state_but_not_its_private_run_time_state()
    {
        var (template, _) = Template(_world.CreateObject("Hero"));
        var live = _world.Instantiate(template, new Vector3(4, 0, 2), Quaternion.Identity);
        var liveRig = live.GetComponent<Rig>()!;
        liveRig.speed = 9f;
        // Writes to a private list without the Cloned mark, while SetTuned writes to a private
        // field that has it; the copy must hold 0 remembered values and a tuned value of 5.
        liveRig.Remember(7);
        liveRig.SetTuned(5);
        live.Find("Hand")!.SetActive(false);

        // Passing a component copies its whole object and returns the matching component, which is
        // why the Hand child can be checked through it.
        var copy = _world.Instantiate(liveRig);

        Assert.Equal(9f, copy.speed);
        Assert.Equal(0, copy.rememberedCount);
        Assert.Equal(5, copy.tuned);
        Assert.False(copy.sceneObject.Find("Hand")!.activeSelf);
        Assert.Equal(new Vector3(4, 0, 2), copy.transform.position);
    }

    [Fact]
    public void A_copy_placed_under_a_parent_keeps_the_world_pose_asked_for()
    {
        var parent = _world.CreateObject("Level");
        parent.transform.position = new Vector3(0, 0, 10);
        // The parent is turned and moved so that local and world poses differ: taken as local, (1,
        // 2, 3) would end up at (3, 2, 9).
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var template = new SceneObject("Prop");

        var copy = _world.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent);

        Assert.Same(parent, copy.parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, copy.transform.forward) < 1e-4f);
    }

    [Fact]
    public void Disabled_components_stay_disabled_in_the_copy()
    {
        var template = new SceneObject("T");
        template.AddComponent<Rig>().enabled = false;
        var copy = _world.Instantiate(template).GetComponent<Rig>()!;
        Assert.False(copy.enabled);
        // Being disabled does not hold back Awake; the flag only has to survive the copy.
        Assert.True(copy.woke);
    }

    [Serializable]
    public sealed class Spawn
    {
        public Transform? point;
        public int count;
    }

    /// <summary>
    /// Combines references, lists, a nested object, plain values and private fields, so one copy
    /// exercises the different copying rules together.
    /// </summary>
    private sealed class Rig : Component
    {
        public Transform? head;
        public List<SceneObject> parts = [];
        public SceneObject? target;
        public Spawn? spawn;
        public float speed;
        public readonly List<SceneObject> hits = [];
        public bool woke;

        private readonly List<int> _remembered = [];

        /// <summary>
        /// The mark opts a private field into copying; _remembered lacks it and starts empty in a
        /// copy.
        /// </summary>
        [Cloned]
        private int _tuned;

        public int rememberedCount => _remembered.Count;

        public int tuned => _tuned;

        public void Remember(int value) => _remembered.Add(value);

        public void SetTuned(int value) => _tuned = value;

        protected override void Awake() => woke = true;
    }
}
