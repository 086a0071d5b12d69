/*
 * Checks ReferenceSpace, which fits a 1248 by 2688 layout into a window at one scale, centred, and
 * maps points between the two. Fit picks the scale and offset; ToScreen and ToReference then use
 * them in opposite directions.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Tests;

public class ReferenceSpaceTests
{
    /// <summary>
    /// The smaller of the two ratios wins and the spare room is halved. For 540 by 1170 the scale
    /// is 540 / 1248 = 0.4327, the height 2688 * 0.4327 = 1163.08, and the offset (1170 - 1163.08)
    /// / 2 = 3.46.
    /// </summary>
    [Theory]
    [InlineData(1248, 2688, 1, 0, 0)] // the reference size itself
    [InlineData(624, 1344, 0.5, 0, 0)] // exactly half
    [InlineData(2000, 2688, 1, 376, 0)] // too wide: bars left and right
    [InlineData(1248, 3000, 1, 0, 156)] // too tall: bars above and below
    [InlineData(540, 1170, 0.4326923, 0, 3.461538)] // the default window: width decides
    public void The_layout_fits_whole_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var space = ReferenceSpace.Fit(width, height);

        Assert.Equal(scale, space.scale, 5);
        Assert.Equal(offsetX, space.offset.X, 3);
        Assert.Equal(offsetY, space.offset.Y, 3);
    }

    [Fact]
    public void Screen_and_reference_points_map_both_ways()
    {
        var space = ReferenceSpace.Fit(2000, 2688);

        // Scale is 1 here, so mapping only shifts X by 376: 1248 becomes 1624, and 1000 goes back
        // to 624.
        Assert.Equal(new Vector2(376, 0), space.ToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(1624, 2688), space.ToScreen(new Vector2(1248, 2688)));
        Assert.Equal(new Vector2(624, 1344), space.ToReference(new Vector2(1000, 1344)));

        var narrow = ReferenceSpace.Fit(540, 1170);
        var p = new Vector2(300, 2000);
        // This scale has no exact float form, so the round trip is compared by distance.
        Assert.True(Vector2.Distance(p, narrow.ToReference(narrow.ToScreen(p))) < 1e-3f);
    }
}
