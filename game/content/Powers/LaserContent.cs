using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The laser's template: the yellow stone's power with one beam per upgrade level, each a line
/// with a glow of sparks where it leaves the glove, thicker and denser at each level.
/// </summary>
public static class LaserContent
{
    public const float DISTANCE = 100f;
    public const float DURATION = 2f;

    // The glove's tilt on the hero: the beam undoes it so that, once the power has tilted it up,
    // it runs along the line of sight.
    private static readonly Vector3 GloveTilt = new(-15f, -10f, 0f);

    private static readonly BeamLook[] Looks =
    [
        new(0.05f, new Color(1f, 0.9f, 0.3f), 30f),
        new(0.08f, new Color(1f, 0.75f, 0.2f), 50f),
        new(0.12f, new Color(1f, 0.55f, 0.1f), 80f),
    ];

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerMind");
        var power = template.AddComponent<PowerMind>();
        power._powerColor = PowerColor.Yellow;
        power._color = PowerStones.Of(PowerColor.Yellow).color;
        power._duration = DURATION;
        power._laserDistance = DISTANCE;
        var levels = new PowerMind.Level[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            levels[i] = new PowerMind.Level(Beam("Laser" + i, Looks[i]));
        }

        power._levels = levels;
        return template;
    }

    /// <summary>The rotation under the glove's beam container that, tilted up by the power, looks where the hero looks.</summary>
    public static Quaternion BeamRotation()
    {
        var glove = EulerAngles.ToQuaternion(GloveTilt);
        return Quaternion.Normalize(Quaternion.Inverse(glove) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
    }

    private static SceneObject Beam(string name, BeamLook look)
    {
        var beam = new SceneObject(name);
        beam.transform.localRotation = BeamRotation();
        var line = beam.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, DISTANCE));
        line.startWidth = look.width;
        line.endWidth = look.width;
        line.startColor = look.color;
        line.endColor = look.color.WithAlpha(0.7f);

        var glow = beam.AddComponent<ParticleEffect>();
        glow.startColor = look.color;
        // A flare as wide as the beam where it leaves the fingertips.
        glow.startSize = look.width;
        glow.startSpeed = 0.4f;
        glow.startLifetime = 0.25f;
        glow.rateOverTime = look.sparks;
        glow.shapeRadius = look.width;
        glow.blend = ParticleBlend.Additive;
        return beam;
    }

    private readonly record struct BeamLook(float width, Color color, float sparks);
}
