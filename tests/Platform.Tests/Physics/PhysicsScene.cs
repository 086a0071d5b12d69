/*
 * Gives a test its own world, ticked by hand in fixed steps, and a sink that records what is
 * logged meanwhile. Box and Ball create an object with a collider, Body then adds a rigidbody to
 * that same object, and Run or RunUntil advances time. The log is static and shared, so Dispose
 * must run to take the sink out again.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>A fresh world ticked at the physics rate, with shorthands for bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsScene()
    {
        Log.SetConsole(false);
        Log.AddSink(log);
        // The sink is already in place, so messages logged while the world is built are recorded
        // too. The fixed seed makes world.random repeat from scene to scene.
        world = new World(new WorldOptions { seed = 1 });
    }

    public World world { get; }

    public RecordingLogSink log { get; } = new();

    public PhysicsWorld physics => world.physics;

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            world.Tick(Step);
        }
    }

    /// <summary>Ticks until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxSteps)
    {
        // The condition is tested only after a tick, so one that already holds still costs a step,
        // and a limit of 0 returns false without asking.
        for (var i = 0; i < maxSteps; i++)
        {
            world.Tick(Step);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var obj = parent is null ? world.CreateObject(name) : new SceneObject(name, parent);
        // Set after parenting and in world space, so the parent's pose does not shift the box.
        obj.transform.position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public SphereCollider Ball(string name, Vector3 position, float radius)
    {
        var obj = world.CreateObject(name);
        obj.transform.position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.radius = radius;
        return sphere;
    }

    public static Rigidbody Body(Collider collider, bool gravity = true, bool kinematic = false)
    {
        var rb = collider.sceneObject.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        rb.isKinematic = kinematic;
        return rb;
    }

    public void Dispose()
    {
        world.Dispose();
        Log.RemoveSink(log);
    }
}
