/*
 * Feeds ThreatMarker.TryPlace positions relative to the viewer and checks whether an arrow is
 * given, on which edge and with what nearness. In the input X points right, Y up and Z ahead,
 * while the marker's screen Y grows downwards, so a foe below gives a positive direction.Y.
 */
using System.Numerics;

namespace Stoneglove.Tests;

public sealed class ThreatMarkerTests
{
    private const float TanHalfFov = 0.577f;
    private const int Width = 540;
    private const int Height = 1170;

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, -3f, 10f)]
    public void A_foe_inside_the_view_has_no_arrow(float x, float y, float z)
    {
        Assert.False(ThreatMarker.TryPlace(new Vector3(x, y, z), TanHalfFov, Width, Height, 0.5f, false, out _));
    }

    [Theory]
    // Off to the right ahead, to the left behind (not mirrored), straight behind and below: bottom edge.
    [InlineData(20f, 0f, 5f, 1, 0)]
    [InlineData(-6f, 0f, -6f, -1, 0)]
    [InlineData(0f, -1.5f, -8f, 0, 1)]
    public void An_arrow_sits_on_the_edge_the_player_has_to_turn_to(float x, float y, float z, int side, int down)
    {
        Assert.True(ThreatMarker.TryPlace(new Vector3(x, y, z), TanHalfFov, Width, Height, 0.5f, false, out var marker));

        // The inset is a share of the width even when it is applied to the height, so the margin
        // in pixels is the same on all four edges.
        var inset = ThreatMarker.EdgeInset * Width;
        Assert.InRange(marker.position.X, inset - 0.5f, Width - inset + 0.5f);
        Assert.InRange(marker.position.Y, inset - 0.5f, Height - inset + 0.5f);
        // A zero side or down leaves that axis with the range check alone.
        if (side != 0)
        {
            Assert.Equal(side > 0 ? Width - inset : inset, marker.position.X, 0.5f);
            Assert.Equal(side, MathF.Sign(marker.direction.X));
        }

        if (down != 0)
        {
            Assert.Equal(Height - inset, marker.position.Y, 0.5f);
            Assert.True(marker.direction.Y > 0.99f);
        }
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    public void Nearness_is_kept_within_zero_and_one(float given, float kept)
    {
        // The point lies behind the viewer, so an arrow is certain and only the nearness varies.
        Assert.True(ThreatMarker.TryPlace(new Vector3(10f, 0f, -1f), TanHalfFov, Width, Height, given, false, out var marker));
        Assert.Equal(kept, marker.nearness);
    }
}
