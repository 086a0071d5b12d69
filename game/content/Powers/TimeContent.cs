using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The time ring's template: the green stone's power, a pale green hoop marked like a clock face
/// with a disc of sparks, faster at each upgrade level, and the burst of a touched enemy slowing.
/// </summary>
public static class TimeContent
{
    public const float CAST_DISTANCE = 50f;
    public const float CAST_DURATION = 5f;

    /// <summary>Flight times at upgrade levels 1 and 2.</summary>
    public static readonly float[] LEVEL_DURATIONS = [4f, 3f];

    public static readonly Color STATUE = new(0.7f, 0.7f, 0.7f, 1f);

    private static readonly RingContent.RingLook Look = new(
        new Color(0.2f, 0.8f, 0.35f),
        new Color(0.45f, 0.95f, 0.55f, 0.9f),
        new Color(0.92f, 1f, 0.88f),
        PrimitiveMesh.Box,
        new Vector3(0.03f, 0.09f, 0.03f));

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerTime");
        var power = template.AddComponent<PowerTime>();
        power._powerColor = PowerColor.Green;
        power._color = PowerStones.Of(PowerColor.Green).color;
        power._castDistance = CAST_DISTANCE;
        power._castDuration = CAST_DURATION;
        power._levels = [new RingPower.Level(LEVEL_DURATIONS[0]), new RingPower.Level(LEVEL_DURATIONS[1])];
        power._castPrefab = RingContent.Build("TimeRing", Look);
        power._deathEffectPrefab = DeathAuraContent.Build();
        power._statueColor = STATUE;
        power._effectPrefab = TouchEffect();
        return template;
    }

    /// <summary>Pale green motes that leap off a touched enemy and hang, slowing, in the air.</summary>
    private static SceneObject TouchEffect()
    {
        var burst = PowerEffects.Burst("TimeTouch", new Color(0.6f, 1f, 0.65f), 28, 0.12f, 2.5f, 0.7f);
        burst.transform.localPosition = Vector3.UnitY;
        var effect = burst.GetComponent<ParticleEffect>()!;
        effect.gravityModifier = -0.05f;
        effect.shapeRadius = 0.5f;
        effect.blend = ParticleBlend.Alpha;
        return burst;
    }
}
