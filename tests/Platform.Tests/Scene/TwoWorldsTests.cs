/*
 * Runs two World instances in one process and checks that state and deferred work stay with the
 * world they belong to. Ticks are given to one world at a time, so a result that turns up after
 * ticking the wrong one reveals a leak. The second world is made and ticked last on purpose, since
 * a lookup that simply took the latest world would then give the wrong answer. Tally and Sleeper
 * provide the per-world state and the routine or object whose fate is observed.
 */
using System.Collections;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scene;

/// <summary>Two worlds side by side in one process, ticked in turn: nothing one holds is seen by the other.</summary>
[Collection("World")]
public sealed class TwoWorldsTests
{
    [Fact]
    public void Two_worlds_keep_their_own_cameras_waits_build_flags_and_locals()
    {
        using var first = new World(new WorldOptions { seed = 1, isTestBuild = true });
        using var second = new World(new WorldOptions { seed = 2 });
        var firstCamera = MainCamera(first);
        var secondCamera = MainCamera(second);
        first.Tick(TestWorld.Frame);
        second.Tick(TestWorld.Frame);

        Assert.Same(firstCamera, Camera.MainOf(first));
        Assert.Same(secondCamera, Camera.MainOf(second));
        // Turning off one world's camera must leave it with none; falling back to the other
        // world's camera would be a leak.
        firstCamera.enabled = false;
        Assert.Null(Camera.MainOf(first));
        Assert.Same(secondCamera, Camera.MainOf(second));

        // A routine's wait comes from and goes back to the pool of the world that runs it, whichever world was made last.
        var sleeper = first.CreateObject("Sleeper").AddComponent<Sleeper>();
        var secondSleeper = second.CreateObject("Sleeper").AddComponent<Sleeper>();
        first.Tick(TestWorld.Frame);
        second.Tick(TestWorld.Frame);
        secondSleeper.StartRoutine(secondSleeper.Sleep());
        // StartRoutine runs the body to its first yield before returning, and by then the wait
        // object is back in the pool, which is why exactly one is found without a tick.
        var secondWait = Assert.Single(second.scheduler.waitPool);
        sleeper.StartRoutine(sleeper.Sleep());
        Assert.Single(first.scheduler.waitPool);
        // The same instance is still there, so the routine started in the first world did not
        // borrow or replace it.
        Assert.Same(secondWait, Assert.Single(second.scheduler.waitPool));

        Assert.True(first.application.isTestBuild);
        Assert.False(second.application.isTestBuild);

        first.Local<Tally>().count++;
        // Asking again returns the same instance, otherwise the increment would be lost.
        Assert.Equal(1, first.Local<Tally>().count);
        Assert.Equal(0, second.Local<Tally>().count);
        // This tick makes the second world the current one, so CurrentLocal reads its untouched
        // count of 0 and not the first world's 1.
        second.Tick(TestWorld.Frame);
        Assert.Equal(0, World.CurrentLocal<Tally>().count);
    }

    [Fact]
    public void Objects_outside_the_scene_are_destroyed_and_given_back_in_their_own_world_not_the_latest()
    {
        using var first = new World(new WorldOptions { seed = 1 });
        var template = new SceneObject("Template");
        var templatePart = new SceneObject("Part", template);
        var spawned = first.pool.Spawn(template);
        var leaver = first.CreateObject("Leaver").AddComponent<Sleeper>();
        var holder = new SceneObject("Holder");
        first.Tick(TestWorld.Frame);
        first.pool.Release(spawned);
        // The holder is in no world, so moving the leaver under it takes the leaver out of the
        // scene, though it has lived in the first world.
        leaver.sceneObject.SetParent(holder);
        first.Tick(TestWorld.Frame);

        // Made last and ticked last: the world a fallback to the latest one would pick.
        using var second = new World(new WorldOptions { seed = 2 });
        second.Tick(TestWorld.Frame);

        // The copy is already parked, so this second release must neither destroy it nor hand it
        // to the other world's pool.
        Component.Release(spawned);
        Component.Destroy(leaver.sceneObject, 0.5f);
        // About one second passes in the second world, twice the delay, and nothing may happen:
        // the delay runs on the first world's clock.
        second.Run(60);
        Assert.True(spawned.IsLive());
        Assert.True(leaver.IsLive());

        // 31 frames of about 1/60 s are just over the half second.
        first.Run(31);
        Assert.False(leaver.IsLive());
        Assert.True(leaver.destroyed);
        // Getting the same copy back shows it stayed parked in the first world's pool throughout.
        Assert.Same(spawned, first.pool.Spawn(template));

        // A template never met a world: there is no frame to wait for.
        Component.Destroy(templatePart);
        Assert.False(templatePart.IsLive());
        Assert.Empty(template.children);
    }

    /// <summary>
    /// The tag is set before the component is added, so the camera is already marked as the main
    /// one when it appears.
    /// </summary>
    private static Camera MainCamera(World world)
    {
        var obj = world.CreateObject("Camera");
        obj.tag = Camera.MainCameraTag;
        return obj.AddComponent<Camera>();
    }

    private sealed class Tally
    {
        public int count;
    }

    private sealed class Sleeper : Component
    {
        public bool destroyed;

        protected override void OnDestroy() => destroyed = true;

        public IEnumerator Sleep()
        {
            yield return Wait.Seconds(1);
        }
    }
}
