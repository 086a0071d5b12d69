/*
 * Sets up a row of particle effects that differ in shape and simulation space, ticks the world
 * through FrameMeasure and then sums the particles still alive. That sum is taken after the
 * timing, so it costs the measurement nothing and shows how much load the figures stand for.
 */
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>20 looping effects holding about 200 live particles each: streaming, falling, dying.</summary>
internal static class ParticleBenchmark
{
    private const int Effects = 20;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.SetConsole(false);
        using var world = new World(new WorldOptions { seed = 1 });
        var effects = new ParticleEffect[Effects];
        for (var i = 0; i < Effects; i++)
        {
            var obj = new SceneObject("Fx" + i);
            var effect = obj.AddComponent<ParticleEffect>();
            // 180 particles a second living 1 s keep about 180 alive, and the burst adds 20.
            effect.rateOverTime = 180f;
            effect.startLifetime = 1f;
            effect.bursts.Add(new ParticleBurst(0f, 20));
            effect.gravityModifier = 0.3f;
            effect.shape = i % 2 == 0 ? ParticleShape.Cone : ParticleShape.Sphere;
            // True for every fourth effect; those indices are even, so the world-space effects are
            // all cones.
            effect.simulateInWorldSpace = i % 4 == 0;
            obj.transform.position = new System.Numerics.Vector3(i, 0f, 0f);
            // The object joins the world only after its effect is fully configured.
            world.AddRoot(obj);
            effects[i] = effect;
        }

        var (ms, bytes) = FrameMeasure.Run(() => world.Tick(Frame), warmup: 300, measured: 600);
        var live = 0;
        foreach (var effect in effects)
        {
            live += effect.particleCount;
        }

        Console.WriteLine($"ms_per_frame: {ms:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {bytes:F1}");
        Console.WriteLine($"live_particles: {live}");
    }
}
