/*
 * Probes LevelGround.TryFloorUnder over a wide slab with its top at 0 and a small one, turned 45°,
 * with its top at 2.
 */
using System.Numerics;

namespace Stoneglove.Tests;

public sealed class FloorUnderTests : WorldTest
{
    /// <summary>
    /// The point at x 6.3 is 1.3 m from the small slab's centre, beyond its half width of 1, but in
    /// the slab's turned frame it lies 0.92 m along both axes, so inside. From y 1 that slab's top
    /// is above the point, which leaves the ground at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, true, 0f)]
    [InlineData(5f, 3f, 5f, true, 2f)]
    [InlineData(6.3f, 3f, 5f, true, 2f)]
    [InlineData(5f, 1f, 5f, true, 0f)]
    [InlineData(100f, 1f, 0f, false, 0f)]
    public void The_floor_under_a_point_is_the_highest_slab_top_not_above_it_within_its_turned_footprint(float x, float y, float z, bool found, float expected)
    {
        var root = world.CreateObject("Level");
        root.SetActive(false);
        var ground = root.AddComponent<LevelGround>();
        ground.floors =
        [
            new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f),
            new LevelBox(new Vector3(5f, 1.5f, 5f), new Vector3(2f, 1f, 2f), 45f),
        ];

        Assert.Equal(found, ground.TryFloorUnder(new Vector3(x, y, z), out var height));
        if (found)
        {
            Assert.Equal(expected, height, 3);
        }
    }
}
