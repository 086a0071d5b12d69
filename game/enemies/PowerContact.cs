using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// How the trick foes' shields and walls tell a power from anything else that touches them, and
/// swallow it: a power shrinks away before its hit shows.
/// </summary>
public static class PowerContact
{
    public const string PowerTag = "Power";
    public const float ShrinkDuration = 0.25f;

    public static bool IsPower(SceneObject touched) => touched.CompareTag(PowerTag);

    /// <summary>A power carried by particles is its effect's parent: that is what must go, not the particles alone.</summary>
    public static SceneObject? ParticleCarrier(SceneObject power) =>
        power.GetComponentInParent<ParticleEffect>() is not null ? power.transform.parent?.sceneObject : null;

    /// <summary>Shrinks <paramref name="power"/> to nothing, then calls <paramref name="swallowed"/> with it.</summary>
    public static void Shrink(World world, SceneObject power, Action<SceneObject> swallowed) =>
        world.tweens.Scale(power.transform, 0f, ShrinkDuration).OnComplete(() => swallowed(power));
}
