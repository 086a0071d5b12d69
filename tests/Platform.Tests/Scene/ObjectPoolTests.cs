/*
 * Checks that World.pool hands out copies of a template, takes them back at the end of a frame and
 * reuses them without traces of the last use. Template builds a rich object outside the world, and
 * UseOnce takes a copy through one full spawn, play and release cycle, so a test can then spawn
 * again and compare. Release merely requests the return: a tick must follow before a copy is
 * parked and counted as free. Most tests first assert that the second spawn is the same object as
 * the first, because the reset checks would prove nothing on a new copy.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scene;

[Collection("World")]
public sealed class ObjectPoolTests : IDisposable
{
    private static readonly Color TemplateColor = new(0.2f, 0.4f, 0.6f, 1f);

    private readonly World _world = TestWorld.Create();
    private readonly Journal _journal = new();

    public void Dispose() => _world.Dispose();

    /// <summary>An effect template: a gadget aiming at its own child, a looping particle effect, a tinted renderer.</summary>
    private SceneObject Template()
    {
        // The template does not join the world, so its components do not run; the hooks in the
        // journal come from its copies.
        var template = new SceneObject("Spark") { tag = "Fx", layer = 2 };
        template.transform.localScale = new Vector3(2f);
        var tip = new SceneObject("Tip", template);
        tip.transform.localPosition = new Vector3(0f, 1f, 0f);
        var gadget = template.AddComponent<Gadget>();
        // A reference inside the template's own hierarchy: a copy has to point at its own Tip, not
        // at the template's.
        gadget.aim = tip.transform;
        gadget.marks.Add(1);
        gadget.journal = _journal;
        var effect = tip.AddComponent<ParticleEffect>();
        // A five-second lifetime outlasts the short runs here, so particles left over from an
        // earlier use would still be alive and show up in a count.
        effect.rateOverTime = 100f;
        effect.startLifetime = 5f;
        tip.AddComponent<MeshRenderer>().sharedMaterial = new Material("Glow", TemplateColor);
        return template;
    }

    /// <summary>Spawns, plays a few frames, gives it back and lets the frame end.</summary>
    private SceneObject UseOnce(SceneObject template, Action<SceneObject>? play = null)
    {
        var spawned = _world.pool.Spawn(template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        // These frames come before play, so Start has run and the effect has emitted by the time
        // the callback changes or inspects the copy.
        _world.Run(3);
        play?.Invoke(spawned);
        _world.pool.Release(spawned);
        // Without this tick the copy would still be waiting for the end of the frame, and the next
        // spawn could not get it back.
        _world.Tick(TestWorld.Frame);
        return spawned;
    }

    [Fact]
    public void A_released_copy_is_parked_at_the_end_of_the_frame_and_handed_out_again()
    {
        var template = Template();
        var first = _world.pool.Spawn(template);
        Assert.Equal(1, _world.pool.outCount);

        _world.pool.Release(first);
        // Released but not yet parked: until the frame ends the copy stays active and in its
        // world.
        Assert.True(first.activeInHierarchy);
        Assert.Same(_world, first.world);

        _world.Tick(TestWorld.Frame);
        // Parking takes the copy out of the world altogether, so even a search that includes
        // inactive objects does not find it.
        Assert.Null(first.world);
        Assert.DoesNotContain(first, _world.sceneRoots);
        Assert.Equal((0, 1), (_world.pool.outCount, _world.pool.FreeCount(template)));
        Assert.Null(_world.FindObjectOfType<Gadget>(includeInactive: true));

        var parent = _world.CreateObject("Level");
        var second = _world.pool.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity, parent);
        Assert.Same(first, second);
        Assert.Same(parent, second.parent);
        // The parent is newly created and unmoved, so this does not tell world from local
        // position; it shows that the pose of this spawn is applied to the reused copy.
        Assert.Equal(new Vector3(1f, 2f, 3f), second.transform.position);
    }

    [Fact]
    public void A_reused_copy_reads_as_a_new_copy_of_the_template()
    {
        var template = Template();
        // An ordinary copy made without the pool serves as the reference for what the reused
        // gadget must read.
        var fresh = _world.Instantiate(template).GetComponent<Gadget>()!;
        _journal.Clear();

        var used = UseOnce(template, spawned =>
        {
            // From here on, each change has a matching assertion after the second spawn: fields,
            // name, tag, scales, positions, active and enabled flags.
            spawned.GetComponent<Gadget>()!.Use();
            spawned.name = "Renamed";
            spawned.tag = "Other";
            spawned.transform.localScale = Vector3.One;
            spawned.transform.GetChild(0).localPosition = new Vector3(9f, 9f, 9f);
            spawned.transform.GetChild(0).sceneObject.SetActive(false);
            spawned.GetComponent<Gadget>()!.enabled = false;
        });
        // Drops the hooks of the first use and also the reference copy's Start, which ran during
        // the frames of UseOnce. What follows belongs to the second spawn.
        _journal.Clear();

        var again = _world.pool.Spawn(template);
        Assert.Same(used, again);
        var gadget = again.GetComponent<Gadget>()!;
        var tip = again.transform.GetChild(0);
        Assert.Equal((fresh.speed, fresh.charges, fresh.hits, fresh.spent, fresh.state, fresh.seen), (gadget.speed, gadget.charges, gadget.hits, gadget.spent, gadget.state, gadget.seen));
        // The list must be refilled, not appended to: adding the template's item to an uncleared
        // list would give at least [1, 1].
        Assert.Equal([1], gadget.marks);
        Assert.Same(tip, gadget.aim);
        Assert.False(gadget.hasListeners);
        Assert.True(gadget.enabled);
        Assert.Equal(("Spark", "Fx", 2), (again.name, again.tag, again.layer));
        Assert.Equal(new Vector3(2f), again.transform.localScale);
        Assert.Equal(new Vector3(0f, 1f, 0f), tip.localPosition);
        Assert.True(tip.sceneObject.activeSelf);

        _world.Tick(TestWorld.Frame);
        // A reused copy goes through its lifecycle again from Awake, as a new one would, and each
        // hook runs once.
        Assert.Equal(["Awake", "OnEnable", "Start"], _journal.entries);
    }

    [Fact]
    public void Particles_material_tints_and_tweens_of_the_last_use_are_gone()
    {
        var template = Template();
        ParticleEffect? effect = null;
        var used = UseOnce(template, spawned =>
        {
            effect = spawned.GetComponentInChildren<ParticleEffect>()!;
            Assert.True(effect.particleCount > 0);
            spawned.GetComponentInChildren<Renderer>()!.material.color = Color.black;
            // Both tweens last 10 seconds and are still running when the copy is released. If they
            // survived, they would move and shrink the next use during the ten frames below.
            _world.tweens.Move(spawned.transform, new Vector3(50f, 0f, 0f), 10f);
            _world.tweens.Scale(spawned.transform.GetChild(0), 0f, 10f);
        });
        // Capacity is read after the release and compared at the end, to show that the reset
        // empties the particle buffer but keeps its size.
        var capacity = effect!.capacity;

        var again = _world.pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(used, again);
        Assert.Equal(0, effect.particleCount);
        Assert.Equal(TemplateColor, again.GetComponentInChildren<Renderer>()!.currentMaterials[0].color);

        _world.Run(10);
        Assert.Equal(Vector3.Zero, again.transform.position);
        Assert.Equal(Vector3.One, again.transform.GetChild(0).localScale);
        Assert.True(effect.isPlaying);
        // Ten frames of about 1/60 s at 100 particles per second give around 17. The earlier use
        // had emitted for at least three frames, about 5 more, so leftovers would push the count
        // past 20.
        Assert.InRange(effect.particleCount, 1, 20);
        Assert.Equal(capacity, effect.capacity);
    }

    [Fact]
    public void A_reused_body_starts_still_at_its_new_pose()
    {
        var template = new SceneObject("Shard");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        // The push is along Z alone, so any speed or drift on that axis after reuse must come from
        // the earlier use.
        var used = UseOnce(template, spawned => spawned.GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 500f), ForceMode.Impulse));

        var again = _world.pool.Spawn(template, new Vector3(0f, 10f, 0f), Quaternion.Identity);
        Assert.Same(used, again);
        var body = again.GetComponent<Rigidbody>()!;
        _world.Tick(TestWorld.Frame);

        // The last argument is the number of decimal places compared, so anything that rounds to
        // 0.000 passes.
        Assert.Equal(0f, body.velocity.Z, 3);
        Assert.Equal(0f, again.transform.position.Z, 3);
        // One frame of gravity may lower the body slightly, hence a range just below the spawn
        // height of 10 instead of an exact value.
        Assert.InRange(again.transform.position.Y, 9.9f, 10f);
    }

    [Fact]
    public void A_delayed_release_of_an_earlier_use_leaves_the_next_use_out()
    {
        var template = Template();
        var spawned = _world.pool.Spawn(template);
        _world.pool.Release(spawned, 0.5f);
        // The immediate release overtakes the delayed one, whose half second is still pending when
        // the copy is parked and spawned again.
        _world.pool.Release(spawned);
        _world.Tick(TestWorld.Frame);

        var again = _world.pool.Spawn(template);
        Assert.Same(spawned, again);
        _world.pool.Release(again, 2f);
        // About one second passes, so the old half-second release would have come due by now; the
        // copy must still be out, as its own release is set for 2 seconds.
        _world.Run(60);
        Assert.Equal(1, _world.pool.outCount);

        // Frame 125 in total, about 2.08 seconds, which is past the second use's own delay.
        _world.Run(65);
        Assert.Equal(0, _world.pool.outCount);
    }

    [Fact]
    public void What_was_put_under_a_copy_leaves_it_when_it_is_given_back()
    {
        var piece = new SceneObject("Piece");
        var flame = new SceneObject("Flame");
        var spawnedPiece = _world.pool.Spawn(piece);
        var spawnedFlame = _world.pool.Spawn(flame, spawnedPiece);
        // An object that did not come from the pool, placed beside a pooled one under the same
        // copy, so the release has to treat the two differently.
        var stray = new SceneObject("Stray", spawnedPiece);

        _world.pool.Release(spawnedPiece);
        _world.Tick(TestWorld.Frame);

        // The pooled flame goes back to the free list of its own template although only the piece
        // was released; the stray has no such list and is destroyed.
        Assert.Equal((1, 1, 0), (_world.pool.FreeCount(piece), _world.pool.FreeCount(flame), _world.pool.outCount));
        Assert.Empty(spawnedPiece.children);
        Assert.False(stray.IsLive());
        Assert.Same(spawnedFlame, _world.pool.Spawn(flame));
    }

    [Fact]
    public void A_copy_destroyed_or_broken_while_out_is_not_handed_out_again()
    {
        var template = Template();
        var level = _world.CreateObject("Level");
        var destroyed = _world.pool.Spawn(template, level);
        var broken = _world.pool.Spawn(template);
        // This copy is lost indirectly, by destroying the parent it was spawned under; the pool
        // must still stop counting it as out.
        Component.Destroy(level);
        Component.Destroy(broken.transform.GetChild(0).sceneObject);
        _world.Tick(TestWorld.Frame);
        // The tick above has already removed the Tip child, so the copy no longer matches its
        // template. Releasing it must destroy it instead of parking it.
        _world.pool.Release(broken);
        _world.Tick(TestWorld.Frame);

        Assert.Equal((0, 0), (_world.pool.outCount, _world.pool.FreeCount(template)));
        Assert.False(broken.IsLive());
        var next = _world.pool.Spawn(template);
        Assert.NotSame(destroyed, next);
        Assert.NotSame(broken, next);
        // The new copy has its Tip again, so it was made from the template and not from the
        // damaged copy.
        Assert.Single(next.children);
    }

    [Fact]
    public void Anything_not_from_the_pool_is_destroyed_when_released()
    {
        var obj = _world.CreateObject("Loose");
        Component.Release(obj);
        _world.Tick(TestWorld.Frame);
        Assert.False(obj.IsLive());
        // An object the pool did not hand out must not change the count, which would otherwise
        // drop to -1.
        Assert.Equal(0, _world.pool.outCount);
    }

    [Fact]
    public void Parked_copies_are_torn_down_with_the_world()
    {
        var template = Template();
        UseOnce(template);
        _journal.Clear();

        // The world is disposed here and again by the class's own Dispose, so a second call must
        // be harmless. The single entry comes from the one parked copy.
        _world.Dispose();

        Assert.Equal(["OnDestroy"], _journal.entries);
    }

    [Fact]
    public void A_warmed_copy_is_spawned_and_reused_without_allocating()
    {
        var template = new SceneObject("Puff");
        var effect = template.AddComponent<ParticleEffect>();
        effect.looping = false;
        effect.rateOverTime = 0f;
        // With no continuous rate, the burst at time zero is what makes particles, so each round
        // emits without growing the load from round to round.
        effect.bursts.Add(new ParticleBurst(0f, 20));
        template.AddComponent<Gadget>().marks.Add(1);
        // Two copies are made ahead because Round has two out at the same time; with one, the
        // second spawn would have to build a copy.
        _world.pool.Warm(template, 2);

        // The first rounds use the copies warming made, then build the per-type reset; later rounds must cost nothing.
        Round();
        Round();
        // The counter covers the current thread alone, so the measured work has to run on the
        // thread that calls Tick.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            Round();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still two, so every round reused the warmed copies and none was added or lost.
        Assert.Equal(2, _world.pool.FreeCount(template));

        // Returns one copy at once and the other through a short delay, so both release paths are
        // measured. The last two frames let the 0.01 second delay run out and both copies be
        // parked before the next round.
        void Round()
        {
            var a = _world.pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var b = _world.pool.Spawn(template, Vector3.One, Quaternion.Identity);
            _world.Run(3);
            _world.pool.Release(a);
            _world.pool.Release(b, 0.01f);
            _world.Run(2);
        }
    }
}
