/*
 * Drives particle effects frame by frame and checks how many particles live, where they are and
 * what the store costs. A helper configures an effect outside the world and adds it last, so play
 * on awake sees the finished settings. Tests then advance the world by a set number of ticks, and
 * the expected counts follow from ticks × frame time. Burst timing, streaming, lifetime, stopping,
 * motion, simulation space, the particle limit and allocations are covered in this way.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Rendering;

[Collection("World")]
public sealed class ParticleEffectTests : IDisposable
{
    private const float Frame = TestWorld.Frame;

    private readonly World _world = TestWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>An effect set up as a template would be, then brought into the scene (where it plays on awake).</summary>
    private ParticleEffect Effect(Action<ParticleEffect> setUp)
    {
        var obj = new SceneObject("Fx");
        var effect = obj.AddComponent<ParticleEffect>();
        // No streaming and a long life are set before setUp runs, so a test counts only what it
        // asks for and can still override both values.
        effect.rateOverTime = 0f;
        effect.startLifetime = 10f;
        setUp(effect);
        // Has to come last: joining the world starts an effect that plays on awake, and bursts
        // added afterwards could miss their time.
        _world.AddRoot(obj);
        return effect;
    }

    [Fact]
    public void Bursts_emit_their_counts_at_their_times_in_every_cycle()
    {
        var effect = Effect(static e =>
        {
            e.duration = 1f;
            e.bursts.Add(new ParticleBurst(0f, 10));
            e.bursts.Add(new ParticleBurst(0.5f, 5));
        });

        _world.Tick(Frame);
        Assert.Equal(10, effect.particleCount);

        // With frames of 1/60 s, 29 ticks reach 0.483 s, just short of the second burst; 31 ticks
        // reach 0.517 s and add its 5.
        _world.Run(28);
        Assert.Equal(10, effect.particleCount);
        _world.Run(2);
        Assert.Equal(15, effect.particleCount);

        // 61 ticks reach 1.017 s, so the next cycle has fired its first burst: 15 + 10 = 25.
        // Nothing has died, since particles live 10 s.
        _world.Run(30);
        Assert.Equal(25, effect.particleCount);
    }

    [Fact]
    public void A_burst_that_falls_on_a_frame_boundary_fires_once()
    {
        // 1/16 is exact in binary, so eight frames add up to exactly 0.5 and the burst time falls
        // on the boundary without rounding.
        const float exactFrame = 1f / 16f;
        var effect = Effect(static e => e.bursts.Add(new ParticleBurst(0.5f, 3)));

        // The frame that ends at 0.5 does not fire the burst; the one that starts there does, and
        // the tenth must not repeat it.
        _world.Run(8, exactFrame);
        Assert.Equal(0, effect.particleCount);

        _world.Run(2, exactFrame);
        Assert.Equal(3, effect.particleCount);
    }

    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(60f, 60, 60)]
    [InlineData(200f, 30, 100)]
    public void Rate_over_time_streams_that_many_particles_a_second(float rate, int frames, int expected)
    {
        var effect = Effect(e => e.rateOverTime = rate);

        _world.Run(frames);

        // One particle fewer is accepted because the fractions emitted per frame are summed in
        // floating point: 200 a second over 30 frames gives 99 or 100.
        Assert.InRange(effect.particleCount, expected - 1, expected);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_a_finished_effect_stops_playing()
    {
        var effect = Effect(static e =>
        {
            e.looping = false;
            e.duration = 0.1f;
            e.startLifetime = 0.5f;
            e.bursts.Add(new ParticleBurst(0f, 8));
        });

        // Born at the end of the first frame, the particles are 26 frames old, 0.433 s of 0.5 s, a
        // normalized age of about 0.87.
        _world.Run(27);
        Assert.Equal(8, effect.particleCount);
        // Emission ended at 0.1 s, but the effect counts as playing while particles remain.
        Assert.True(effect.isPlaying);
        Assert.False(effect.isEmitting);
        Assert.All(effect.particles.ToArray(), p => Assert.InRange(p.normalizedAge, 0.8f, 1f));

        // After 33 ticks the age is 32 frames, 0.533 s, past the lifetime.
        _world.Run(6);
        Assert.Equal(0, effect.particleCount);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_particles_live_and_clear_removes_them()
    {
        var effect = Effect(static e => e.rateOverTime = 60f);
        _world.Run(30);
        var live = effect.particleCount;

        effect.Stop();
        _world.Run(30);
        // An explicit Stop ends isPlaying at once even with live particles, unlike an effect that
        // runs out by itself.
        Assert.False(effect.isPlaying);
        Assert.Equal(live, effect.particleCount);

        effect.Clear();
        Assert.Equal(0, effect.particleCount);

        effect.Play();
        _world.Run(30);
        // The same 30 frames after a restart should give the earlier count, with one particle of
        // leeway for rounding.
        Assert.InRange(effect.particleCount, live - 1, live + 1);
    }

    [Fact]
    public void An_effect_that_does_not_play_on_awake_waits_for_play()
    {
        var effect = Effect(static e =>
        {
            e.playOnAwake = false;
            e.bursts.Add(new ParticleBurst(0f, 4));
        });

        _world.Run(10);
        Assert.False(effect.isPlaying);
        Assert.Equal(0, effect.particleCount);

        // The burst at time 0 still fires after ten idle frames, so the effect's clock starts with
        // Play.
        effect.Play();
        _world.Tick(Frame);
        Assert.Equal(4, effect.particleCount);
    }

    [Fact]
    public void Particles_fly_at_their_start_speed_and_fall_with_gravity()
    {
        var effect = Effect(static e =>
        {
            e.shape = ParticleShape.Cone;
            // A zero angle and zero radius leave one possible path, straight along +Z from the
            // origin, so 2 units a second for 0.5 s gives Z = 1.
            e.coneAngle = 0f;
            e.shapeRadius = 0f;
            e.startSpeed = 2f;
            e.gravityModifier = 1f;
            e.bursts.Add(new ParticleBurst(0f, 1));
        });

        _world.Run(31);

        // Born at the end of the first frame, then 30 frames of flight (0.5 s).
        var p = effect.particles[0];
        Assert.Equal(0f, p.position.X, 4);
        Assert.Equal(1f, p.position.Z, 3);
        // The exact fall is ½ × 9.81 × 0.5², about 1.226. Stepping velocity before position falls
        // slightly further, about 1.27 over 30 frames, so up to 10% extra is allowed.
        Assert.InRange(p.position.Y, -0.5f * 9.81f * 0.25f * 1.1f, -0.5f * 9.81f * 0.25f);
    }

    [Fact]
    public void World_space_particles_stay_where_they_were_born_and_local_ones_move_with_the_object()
    {
        // Without speed or radius a particle stays at its birth point, so any change of position
        // would come from the object moving.
        static void Still(ParticleEffect e)
        {
            e.startSpeed = 0f;
            e.shapeRadius = 0f;
            e.bursts.Add(new ParticleBurst(0f, 1));
        }

        var inWorld = Effect(e =>
        {
            Still(e);
            e.simulateInWorldSpace = true;
        });
        var local = Effect(Still);
        // Both objects move before the first tick, so birth happens at X = 10; the later move to
        // 20 tests what follows birth.
        inWorld.transform.position = new Vector3(10f, 0f, 0f);
        local.transform.position = new Vector3(10f, 0f, 0f);
        _world.Tick(Frame);

        inWorld.transform.position = new Vector3(20f, 0f, 0f);
        _world.Run(5);

        Assert.Equal(new Vector3(10f, 0f, 0f), inWorld.particles[0].position);
        // Local particles are stored relative to the object, so this one reads zero wherever the
        // object stands.
        Assert.Equal(Vector3.Zero, local.particles[0].position);
    }

    [Fact]
    public void The_store_never_holds_more_than_max_particles()
    {
        var effect = Effect(static e =>
        {
            e.maxParticles = 10;
            e.bursts.Add(new ParticleBurst(0f, 50));
        });

        _world.Run(3);

        Assert.Equal(10, effect.particleCount);
        // The limit bounds the storage as well as the live count: the burst of 50 does not make it
        // grow beyond 10.
        Assert.Equal(10, effect.capacity);
    }

    [Fact]
    public void Running_effects_keep_the_store_they_were_sized_with_and_allocate_nothing()
    {
        var effects = new ParticleEffect[5];
        for (var i = 0; i < effects.Length; i++)
        {
            effects[i] = Effect(static e =>
            {
                // Lifetime equal to the cycle: the bursts of two cycles overlap for a frame.
                e.rateOverTime = 180f;
                e.startLifetime = 1f;
                e.gravityModifier = 0.5f;
                e.shape = ParticleShape.Cone;
                e.bursts.Add(new ParticleBurst(0f, 20));
            });
        }

        // The first tick lets the effects size their stores; that capacity must then survive 240
        // more frames.
        _world.Tick(Frame);
        var sized = Array.ConvertAll(effects, static e => e.capacity);
        // Two seconds of warm-up pass the first deaths and cycle changes, so only steady running
        // is measured.
        _world.Run(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Run(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(sized, Array.ConvertAll(effects, static e => e.capacity));
        // 180 a second living 1 s plus a burst of 20 makes about 200, and about 220 while two
        // bursts overlap.
        Assert.All(effects, e => Assert.InRange(e.particleCount, 190, 225));
    }
}
