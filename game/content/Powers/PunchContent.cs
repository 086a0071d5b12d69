using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The punch's template: the purple stone's power with its reach and force, the stronger punches
/// of the upgrade levels reaching further, the shock of a punch and the explosion of its finisher.
/// </summary>
public static class PunchContent
{
    public const float RADIUS = 10f;
    public const float FORCE = 10f;

    /// <summary>Reach of the punch at upgrade levels 1 and 2.</summary>
    public static readonly float[] LEVEL_RADII = [12f, 14f];

    private static readonly Color Shock = new(0.8f, 0.55f, 1f);
    private static readonly Color Blast = new(1f, 0.45f, 0.15f);
    private static readonly Color Smoke = new(0.35f, 0.3f, 0.3f, 0.8f);

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerPower");
        var power = template.AddComponent<PowerPower>();
        power._powerColor = PowerColor.Purple;
        power._color = PowerStones.Of(PowerColor.Purple).color;
        power._radius = RADIUS;
        power._force = FORCE;
        power._levels =
        [
            new PowerPower.Level(GloveAnimatorContent.PUNCH_LEVELS[0], LEVEL_RADII[0]),
            new PowerPower.Level(GloveAnimatorContent.PUNCH_LEVELS[1], LEVEL_RADII[1]),
        ];
        power._effectPrefab = PowerEffects.Burst("PunchEffect", Shock, 20, 0.06f, 3f, 0.25f);
        power._fxExplode = Explosion();
        return template;
    }

    /// <summary>A burst of fire with a slower cloud of smoke, gone once both have played.</summary>
    private static SceneObject Explosion()
    {
        var explosion = PowerEffects.Burst("FxExplode", Blast, 40, 0.25f, 6f, 0.5f);
        PowerEffects.Burst("Smoke", Smoke, 16, 0.5f, 1.5f, 1.2f).SetParent(explosion, false);
        return explosion;
    }
}
