using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The death ball's template: the black stone's power, a dark ball trailing purple smoke, and the
/// puff of a collapsing enemy's end.
/// </summary>
public static class DeathContent
{
    public const float DURATION = 3f;
    public const float DISTANCE = 50f;
    public const float MAX_SCALE = 10f;
    /// <summary>The ball as it sits in the palm, a little larger than a stone; its trigger reaches a little past it.</summary>
    public const float BALL_RADIUS = 0.08f;
    public const float TRIGGER_RADIUS = 0.12f;

    private static readonly Color Smoke = new(0.3f, 0.08f, 0.42f, 0.75f);
    private static readonly Color Spark = new(0.75f, 0.4f, 1f);

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerDeath");
        var power = template.AddComponent<PowerDeath>();
        power._powerColor = PowerColor.Black;
        power._color = PowerStones.Of(PowerColor.Black).color;
        power._deathBall = Ball();
        power._fxDeath = DeathPuff();
        return template;
    }

    private static SceneObject Ball()
    {
        // The ball meets the enemies from the hand on: its first half second of flight covers a
        // third of its way, and a ball that ignored them so long would pass by every enemy near
        // the hero.
        var ball = new SceneObject("DeathBall") { layer = DeathBall.DEFAULT_LAYER };
        var roll = ball.AddComponent<DeathBall>();
        roll._duration = DURATION;
        roll._distance = DISTANCE;
        roll._maxScale = MAX_SCALE;
        ball.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = ball.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TRIGGER_RADIUS;
        ball.AddComponent<TriggerDetector>();

        // The smoke comes first: the death stone as modifier thickens the first particle effect.
        var smoke = new SceneObject("Smoke", ball);
        var trail = smoke.AddComponent<ParticleEffect>();
        trail.startColor = Smoke;
        trail.startSize = 0.14f;
        trail.startSpeed = 0.2f;
        trail.startLifetime = 0.7f;
        trail.rateOverTime = 30f;
        trail.shapeRadius = BALL_RADIUS;
        trail.simulateInWorldSpace = true;
        trail.maxParticles = 128;

        var material = new Material("DeathCore", new Color(0.06f, 0.02f, 0.1f));
        material.SetColor(Material.EmissionColorProperty, new Color(0.12f, 0.03f, 0.2f));
        var core = Shapes.Add(ball, "Core", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(2f * BALL_RADIUS), material);
        core.GetComponent<MeshRenderer>()!.castShadows = false;

        var sparks = new SceneObject("Sparks", ball);
        var glint = sparks.AddComponent<ParticleEffect>();
        glint.startColor = Spark;
        glint.startSize = 0.04f;
        glint.startSpeed = 0.4f;
        glint.startLifetime = 0.25f;
        glint.rateOverTime = 25f;
        glint.shapeRadius = BALL_RADIUS;
        glint.blend = ParticleBlend.Additive;
        glint.maxParticles = 24;
        return ball;
    }

    /// <summary>A slow dark puff where an enemy collapses.</summary>
    private static SceneObject DeathPuff()
    {
        var puff = PowerEffects.Burst("FxDeath", Smoke, 30, 0.35f, 1.2f, 0.9f);
        var effect = puff.GetComponent<ParticleEffect>()!;
        effect.blend = ParticleBlend.Alpha;
        effect.shapeRadius = 0.5f;
        effect.gravityModifier = -0.1f;
        return puff;
    }
}
