using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PooledBodyTests
{
    /// <summary>
    /// A flung piece as death spawns them: a box body with a second box on a child, the collider
    /// added before the body. Each use drops it onto a floor from a new place and gives it back;
    /// building an engine body or shape on a spawn shows as allocated bytes.
    /// </summary>
    [Fact]
    public void A_pooled_piece_used_again_lands_like_a_new_one_and_its_spawn_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var template = new SceneObject("Shard");
        template.AddComponent<BoxCollider>().size = new Vector3(0.5f);
        template.AddComponent<Rigidbody>();
        var tip = new SceneObject("Tip", template);
        tip.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        tip.AddComponent<BoxCollider>().size = new Vector3(0.3f);
        scene.world.pool.Warm(template, 1);

        var uses = new List<(SceneObject copy, long spawnBytes, Vector3 rest)>();
        for (var use = 0; use < 4; use++)
        {
            var x = use * 3f;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var copy = scene.world.pool.Spawn(template, new Vector3(x, 2f, 0f), Quaternion.Identity);
            var spawnBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var box = copy.GetComponent<BoxCollider>()!;
            var tipBox = copy.transform.GetChild(0).GetComponent<BoxCollider>()!;
            Assert.Same(copy.GetComponent<Rigidbody>(), box.attachedRigidbody);
            Assert.Same(copy.GetComponent<Rigidbody>(), tipBox.attachedRigidbody);
            Assert.True(scene.RunUntil(() => copy.GetComponent<Rigidbody>()!.isSleeping, 400), $"use {use} never came to rest");
            uses.Add((copy, spawnBytes, copy.transform.position - new Vector3(x, 0f, 0f)));
            scene.world.pool.Release(copy);
            scene.Run(1);
            // Parked, it leaves no body behind in the simulation.
            Assert.Equal(0, scene.physics.bodyCount);
        }

        var first = uses[0];
        Assert.InRange(first.rest.Y, 0.2f, 0.3f);
        foreach (var again in uses.Skip(1))
        {
            Assert.Same(first.copy, again.copy);
            Assert.Equal(first.rest.X, again.rest.X, 3);
            Assert.Equal(first.rest.Y, again.rest.Y, 3);
            Assert.Equal(first.rest.Z, again.rest.Z, 3);
        }

        Assert.Equal(0, uses[^1].spawnBytes);
        Assert.Empty(scene.log.Entries);
    }
}
