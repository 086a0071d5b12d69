using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>What the sky bonuses share: how they kill and where the hero stands.</summary>
public static class SkyStrike
{
    public const float EXPLOSION_FORCE = 15f;

    public static readonly Color NoColor = new(0f, 0f, 0f, 0f);

    /// <summary>Shatters a living enemy with the sky bonuses' force, keeping its colours.</summary>
    public static void Shatter(Enemy enemy) => enemy.DoFracture(EXPLOSION_FORCE, false, NoColor);

    /// <summary>The hero's forward along the ground, or zero when he looks straight up or down.</summary>
    public static Vector3 FlatForward(Transform hero)
    {
        var forward = hero.forward;
        return new Vector3(forward.X, 0f, forward.Z);
    }

    /// <summary>The hero's figure, or null between levels.</summary>
    public static Character? Hero => OXBehaviour.PLAYER.IsLive() && OXBehaviour.PLAYER.Character.IsLive() ? OXBehaviour.PLAYER.Character : null;
}
