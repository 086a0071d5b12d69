using System.Numerics;
using Stoneglove.Platform.Navigation;

namespace Stoneglove.Tests.Navigation;

/// <summary>
/// A 10 x 10 m floor centred on the origin, cut by a wall along z = 0 that leaves a 2 m gap at
/// x in [3, 5], and a separate 3 x 3 m island at x in [8, 11] that no path reaches.
/// </summary>
public static class WalledFloor
{
    public const float Radius = 0.5f;

    public static readonly NavFloor Ground = new(Vector3.Zero, new Vector2(10f, 10f));

    public static readonly NavFloor Island = new(new Vector3(9.5f, 0f, 0f), new Vector2(3f, 3f));

    public static readonly NavObstacle Wall = NavObstacle.Box(new Vector3(-1f, 1f, 0f), new Vector3(8f, 2f, 0.5f));

    public static NavGrid Bake(NavigationSystem navigation) => navigation.Bake([Ground, Island], [Wall]);

    /// <summary>Walks a polyline in 5 cm steps and fails at the first point off the surface or inside the wall's margin.</summary>
    public static void AssertClearOfWall(NavGrid grid, IReadOnlyList<Vector3> corners)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var from = corners[i - 1];
            var to = corners[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / 0.05f));
            for (var s = 0; s <= steps; s++)
            {
                var point = Vector3.Lerp(from, to, s / (float)steps);
                Assert.True(grid.IsWalkable(point), $"segment {i} leaves the surface at {point}");
                Assert.True(WallDistance(point) >= Radius - 0.2f, $"segment {i} comes within {WallDistance(point):F2} m of the wall at {point}");
            }
        }
    }

    /// <summary>Plan distance from a point to the wall's footprint.</summary>
    public static float WallDistance(Vector3 point)
    {
        var dx = MathF.Max(MathF.Abs(point.X - Wall.center.X) - (Wall.size.X / 2f), 0f);
        var dz = MathF.Max(MathF.Abs(point.Z - Wall.center.Z) - (Wall.size.Z / 2f), 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
