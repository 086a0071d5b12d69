/*
 * Samples motion tweens frame by frame, because their end state alone says little about the way
 * there. A test starts a tween on a fresh transform, steps the world one frame at a time and keeps
 * the widest swing, the peaks or the nearest approach for its checks. Linear easing is set where a
 * position must match a given frame. At 60 frames a second, frame / 60f is the elapsed time in
 * seconds.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

/// <summary>The shapes of the motion tweens: shakes and punches, jumps, paths and spirals.</summary>
[Collection("World")]
public sealed class TweenMotionTests : IDisposable
{
    private readonly TweenTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_position_shake_stays_within_its_strength_and_ends_exactly_at_the_start(bool fullRandomness)
    {
        var start = new Vector3(1f, 2f, 3f);
        var t = _w.Create(start);
        _w.tweens.ShakePosition(t, 0.4f, 0.1f, 10, 90f, true, fullRandomness);
        var widest = 0f;
        // The shake lasts 0.4 seconds, or 24 frames. The loop stops one short, so the last frame
        // can be checked for an exact return.
        for (var i = 0; i < 23; i++)
        {
            _w.Frames(1);
            widest = MathF.Max(widest, Vector3.Distance(start, t.position));
        }

        // The lower bound proves that the object moved at all; the upper one is the strength of
        // 0.1 with a little room for rounding.
        Assert.InRange(widest, 0.02f, 0.1001f);
        _w.Frames(1);
        Assert.Equal(start, t.position);
    }

    [Fact]
    public void A_rotation_shake_and_an_endless_punch_return_to_the_start()
    {
        var shaken = _w.Create(name: "Shaken");
        var punched = _w.Create(name: "Punched");
        shaken.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 30f, 0f));
        punched.localRotation = shaken.localRotation;
        var startRotation = shaken.localRotation;
        _w.tweens.ShakeRotation(shaken, 1f, 9f, 50, 90f, true, true);
        _w.tweens.PunchRotation(punched, new Vector3(20f, 0f, 0f), 2f, 4, 1f).SetEase(Ease.Linear).SetLoops(-1);

        var widestPunch = 0f;
        // These 60 frames are the whole one-second shake but only half of a two-second punch pass,
        // so the punch is checked for its swing here and for its return 60 frames later.
        for (var i = 0; i < 60; i++)
        {
            _w.Frames(1);
            widestPunch = MathF.Max(widestPunch, AngleBetween(startRotation, punched.localRotation));
        }

        Assert.Equal(startRotation, shaken.localRotation);
        Assert.InRange(widestPunch, 10f, 20f);
        _w.Frames(60);
        // The punch loops without end and is not put back by a completion, so frame 120, the end
        // of its first pass, is compared within a small angle.
        Assert.True(AngleBetween(startRotation, punched.localRotation) < 0.01f);
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_the_start()
    {
        var t = _w.Create();
        _w.tweens.PunchRotation(t, new Vector3(20f, 0f, 0f), 1f, 6, 0f).SetEase(Ease.Linear);
        for (var i = 0; i < 60; i++)
        {
            _w.Frames(1);
            var pitch = t.localEulerAngles.X;
            // A swing to the other side shows up as a large angle, such as 355 for minus 5
            // degrees, so the upper bound catches it.
            Assert.True(pitch <= 20.01f || pitch == 0f, $"pitch {pitch} swung past the start");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_jump_peaks_at_its_height_above_the_straight_line(int jumps)
    {
        var start = new Vector3(0f, 0f, 0f);
        var end = new Vector3(0f, 2f, 4f);
        var t = _w.Create(start);
        _w.tweens.Jump(t, end, 3f, jumps, 1f).SetEase(Ease.Linear);
        var peaks = new List<float>();
        var previous = 0f;
        var rising = true;
        for (var frame = 1; frame <= 60; frame++)
        {
            _w.Frames(1);
            // The line itself climbs from 0 to 2, so its height at this moment is taken off to
            // leave only the arc of the jump.
            var above = t.position.Y - float.Lerp(start.Y, end.Y, frame / 60f);
            // The first falling frame after a rise means that the previous sample was the top. One
            // jump peaks at frame 30, two at frames 15 and 45, so a sample falls on the peak and
            // two decimals are enough.
            if (rising && above < previous)
            {
                peaks.Add(previous);
            }

            rising = above >= previous;
            previous = above;
        }

        Assert.Equal(jumps, peaks.Count);
        Assert.All(peaks, p => Assert.Equal(3f, p, 2));
        TweenKindTests.AssertNear(end, t.position);
    }

    [Theory]
    [InlineData(PathType.Linear, 0.001f)]
    [InlineData(PathType.CatmullRom, 0.05f)]
    public void A_path_passes_each_waypoint_in_order(PathType type, float tolerance)
    {
        // From the origin the three legs are 2 units long each, so over 180 frames the linear path
        // meets its corners at about frames 60, 120 and 180.
        Vector3[] waypoints = [new(2f, 0f, 0f), new(2f, 0f, 2f), new(0f, 0f, 2f)];
        var t = _w.Create();
        _w.tweens.Path(t, waypoints, 3f, type, 10).SetEase(Ease.Linear);
        var nearestFrame = new int[waypoints.Length];
        var nearest = new float[waypoints.Length];
        Array.Fill(nearest, float.MaxValue);
        for (var frame = 1; frame <= 180; frame++)
        {
            _w.Frames(1);
            for (var i = 0; i < waypoints.Length; i++)
            {
                var d = Vector3.Distance(waypoints[i], t.position);
                // The strict comparison keeps the earliest frame when two are equally near, and
                // these frames then prove the order of the waypoints.
                if (d < nearest[i])
                {
                    nearest[i] = d;
                    nearestFrame[i] = frame;
                }
            }
        }

        Assert.All(nearest, d => Assert.True(d <= tolerance, $"missed a waypoint by {d}"));
        Assert.True(nearestFrame[0] < nearestFrame[1] && nearestFrame[1] < nearestFrame[2]);
        Assert.Equal(waypoints[^1], t.position);
    }

    [Fact]
    public void A_spiral_keeps_its_axis_and_widens_at_its_speed()
    {
        var start = new Vector3(1f, 2f, 3f);
        var t = _w.Create(start);
        _w.tweens.Spiral(t, 2f, Vector3.UnitX, SpiralMode.Expand, 1f, 10f, 0f).SetEase(Ease.Linear);
        for (var frame = 1; frame <= 120; frame++)
        {
            _w.Frames(1);
            // The spiral turns about the x axis, so x must stay put and the radius is measured in
            // the plane of y and z.
            Assert.Equal(start.X, t.position.X, 4);
            var radius = new Vector2(t.position.Y - start.Y, t.position.Z - start.Z).Length();
            // The radius grows by 1 unit a second from zero, so frame 90 gives 1.5.
            Assert.Equal(frame / 60f, radius, 3);
        }
    }

    [Fact]
    public void A_spiral_about_up_lets_a_rise_run_alongside_it()
    {
        var start = new Vector3(0f, 1f, 0f);
        var t = _w.Create(start);
        // Both tweens drive one transform. This works only if the spiral leaves y alone, so that
        // the rise from 1 by 3 shows 2.5 at half time and 4 at the end.
        _w.tweens.MoveY(t, 3f, 2f).SetRelative().SetEase(Ease.Linear);
        _w.tweens.Spiral(t, 2f, null, SpiralMode.Expand, 1f, 10f, 0f).SetEase(Ease.Linear);
        _w.Frames(60);
        Assert.Equal(2.5f, t.position.Y, 3);
        _w.Frames(60);
        Assert.Equal(4f, t.position.Y, 3);
        Assert.Equal(2f, new Vector2(t.position.X, t.position.Z).Length(), 3);
    }

    /// <summary>
    /// Gives the angle in degrees between two unit quaternions, whose dot product is the cosine of
    /// half of it: 20 degrees apart gives cos(10 degrees).
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. Rounding
        // can push the dot above 1, where Acos would return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
