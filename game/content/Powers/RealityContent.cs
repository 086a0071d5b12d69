using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The reality stone's template: a wheel of six balls in three pairs, so that the second wheel,
/// turned 60 degrees, fills its gaps evenly; pale balls that take each stone's tint, crackling blue
/// at the first upgrade level and burning at the second, faster each time; the burst of a
/// strike, the glitter around a floating enemy and the cloud it bursts into.
/// </summary>
public static class RealityContent
{
    public const float WHEEL_RADIUS = 0.9f;
    public const float BALL_SIZE = 0.4f;
    public const float BALL_SPEED = 10f;
    public const float DIST_FROM_CAM = 5f;
    public const float LAUNCH_DELAY = 0.5f;

    /// <summary>Where the balls sit on the wheel, in degrees about its axis.</summary>
    public static readonly float[] BALL_ANGLES = [0f, 30f, 120f, 150f, 240f, 270f];

    /// <summary>The balls' speed at upgrade levels 1 and 2.</summary>
    public static readonly float[] LEVEL_SPEEDS = [14f, 18f];

    private static readonly Color Pale = new(1f, 0.9f, 0.9f);
    private static readonly Color Red = PowerStones.Of(PowerColor.Red).color;
    private static readonly Color Spark = new(0.55f, 0.85f, 1f);
    private static readonly Color SparkCore = new(0.95f, 0.98f, 1f);
    private static readonly Color Flame = new(1f, 0.45f, 0.08f, 0.85f);
    private static readonly Color FlameCore = new(1f, 0.85f, 0.3f);
    private static readonly Color Glitter = new(1f, 0.55f, 0.75f);

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerReality");
        var power = template.AddComponent<PowerReality>();
        power._powerColor = PowerColor.Red;
        power._color = Red;
        power._distFromCam = DIST_FROM_CAM;
        power._launchDelay = LAUNCH_DELAY;
        power._levels = [new PowerReality.Level(LEVEL_SPEEDS[0]), new PowerReality.Level(LEVEL_SPEEDS[1])];
        power.ballPrefab = Wheel();
        power._ballTemplate = Ball();
        power._effectPrefab = Glitters();
        power._fxParticles = Cloud();
        power._deathEffectPrefab = DeathAura.Build("RealityDeathAura");
        return template;
    }

    /// <summary>The places of the balls, on a circle facing the camera.</summary>
    private static SceneObject Wheel()
    {
        var wheel = new SceneObject("Wheel");
        for (var i = 0; i < BALL_ANGLES.Length; i++)
        {
            var angle = BALL_ANGLES[i] * MathF.PI / 180f;
            var place = new SceneObject("Place" + i, wheel);
            place.transform.localPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * WHEEL_RADIUS;
        }

        return wheel;
    }

    private static SceneObject Ball()
    {
        // Tagged as a power, so that shields and magic walls swallow it.
        var ball = Shapes.Add(null, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(BALL_SIZE), new Material("Ball", Pale));
        ball.tag = PowerContact.PowerTag;
        var body = ball.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.mass = 0.2f;
        var collider = ball.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        // A little wider than it looks, so a ball grazing a foe counts.
        collider.radius = BALL_SIZE * 0.8f;

        // The trail hangs on a child: a power whose own object carries particles is swallowed with its parent.
        var trail = new SceneObject("Trail", ball).AddComponent<ParticleEffect>();
        trail.startColor = Red.WithAlpha(0.6f);
        trail.startSize = 0.12f;
        trail.startSpeed = 0.1f;
        trail.startLifetime = 0.25f;
        trail.rateOverTime = 20f;
        trail.shapeRadius = BALL_SIZE * 0.3f;
        trail.simulateInWorldSpace = true;

        var component = ball.AddComponent<Ball>();
        component._speed = BALL_SPEED;
        component._fxExplode = PowerEffects.Burst("BallExplode", Red, 12, 0.18f, 4f, 0.35f);
        component._fxElectric = Look(ball, "Electric", Spark, SparkCore, 0.06f, 3f, 0.15f, 60f);
        component._fxFire = Look(ball, "Fire", Flame, FlameCore, 0.2f, 1.2f, 0.4f, 50f);
        return ball;
    }

    /// <summary>A hidden look around the ball: a saturated body of particles with a small bright core.</summary>
    private static SceneObject Look(SceneObject ball, string name, Color body, Color core, float size, float speed, float lifetime, float rate)
    {
        var look = new SceneObject(name, ball);
        var outer = look.AddComponent<ParticleEffect>();
        outer.startColor = body;
        outer.startSize = size;
        outer.startSpeed = speed;
        outer.startLifetime = lifetime;
        outer.rateOverTime = rate;
        outer.shapeRadius = BALL_SIZE * 0.5f;
        outer.simulateInWorldSpace = true;

        var inner = new SceneObject("Core", look).AddComponent<ParticleEffect>();
        inner.startColor = core;
        inner.startSize = size * 0.5f;
        inner.startSpeed = speed * 0.3f;
        inner.startLifetime = lifetime * 0.6f;
        inner.rateOverTime = rate * 0.5f;
        inner.shapeRadius = BALL_SIZE * 0.3f;
        inner.blend = ParticleBlend.Additive;
        look.SetActive(false);
        return look;
    }

    /// <summary>Around the struck enemy as it starts to float: pink glitter, drawn solid so the bright sky does not wash it out.</summary>
    private static SceneObject Glitters()
    {
        var glitter = PowerEffects.Burst("RealityEffect", Glitter, 20, 0.12f, 1.5f, 0.8f);
        glitter.GetComponent<ParticleEffect>()!.blend = ParticleBlend.Alpha;
        return glitter;
    }

    /// <summary>The floating enemy's end: a solid cloud of pink and red flakes around a small bright flash.</summary>
    private static SceneObject Cloud()
    {
        var cloud = PowerEffects.Burst("RealityParticles", Glitter, 30, 0.2f, 3f, 0.9f);
        cloud.GetComponent<ParticleEffect>()!.blend = ParticleBlend.Alpha;
        var flakes = PowerEffects.Burst("Flakes", Red, 16, 0.14f, 2f, 0.7f);
        flakes.GetComponent<ParticleEffect>()!.blend = ParticleBlend.Alpha;
        flakes.SetParent(cloud, false);
        PowerEffects.Burst("Flash", new Color(1f, 0.85f, 0.9f), 8, 0.25f, 0.8f, 0.25f).SetParent(cloud, false);
        return cloud;
    }
}
