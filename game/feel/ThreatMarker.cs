using System.Numerics;

namespace Stoneglove;

/// <summary>
/// An arrow at the screen's edge for a foe out of view: where it stands on the edge (pixels from
/// the top left), which way it points, how near the foe is to striking (0 far, 1 in reach) and
/// whether it strikes now.
/// </summary>
public readonly record struct ThreatMarker(Vector2 position, Vector2 direction, float nearness, bool striking)
{
    /// <summary>The arrows keep this share of the screen's shorter side off its edge.</summary>
    public const float EdgeInset = 0.07f;

    /// <summary>
    /// Places the arrow for a foe at <paramref name="local"/> in the camera's own frame (x right,
    /// y up, z ahead); false while the foe stands inside the view. A foe behind the camera points
    /// the way the player has to turn, never mirrored as a projection would.
    /// </summary>
    public static bool TryPlace(Vector3 local, float tanHalfFov, int width, int height, float nearness, bool striking, out ThreatMarker marker)
    {
        marker = default;
        if (width <= 0 || height <= 0)
        {
            return false;
        }

        var aspect = (float)width / height;
        if (local.Z > 0f
            && MathF.Abs(local.X) <= local.Z * tanHalfFov * aspect
            && MathF.Abs(local.Y) <= local.Z * tanHalfFov)
        {
            return false;
        }

        // Screen y grows downwards. Ahead of the camera this is the projection's own way from the
        // centre; behind it, the side and height still tell which way to turn.
        var direction = new Vector2(local.X, -local.Y);
        if (direction.LengthSquared() < 1e-12f)
        {
            direction = Vector2.UnitY;
        }

        direction = Vector2.Normalize(direction);
        var inset = EdgeInset * MathF.Min(width, height);
        var halfWidth = (width * 0.5f) - inset;
        var halfHeight = (height * 0.5f) - inset;
        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.PositiveInfinity,
            MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.PositiveInfinity);
        var position = new Vector2(width * 0.5f, height * 0.5f) + (direction * reach);
        marker = new ThreatMarker(position, direction, Math.Clamp(nearness, 0f, 1f), striking);
        return true;
    }
}
