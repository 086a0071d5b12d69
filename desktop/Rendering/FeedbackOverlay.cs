/*
 * Draws combat cues in two passes: translucent shapes set in the world, then flat marks in window
 * pixels. Draw rescans the radar and the aim reader first, and the later steps only read what
 * those two hold, so the scans must stay ahead of them. The 3D pass runs only when it has
 * something to show, and turns culling and depth writes back on before it ends. World shapes are
 * built in the game's own coordinates and reach raylib through Triangle, which mirrors them.
 */
using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Scene;
using RlColor = Raylib_cs.Color;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// What the fight tells the player over the scene and under the UI: the aim mark where the line
/// of sight meets the world, the reach of the carrier on the glove laid on the ground (bright when
/// a foe stands in it, dim otherwise), a flashing ring under a foe that strikes, and edge arrows
/// for foes out of view, larger and redder as they near their reach.
/// </summary>
internal sealed class FeedbackOverlay
{
    private const int Segments = 20;
    private const float GroundLift = 0.05f;
    private const float RimWidth = 0.35f;
    private const float EdgeWidth = 0.12f;

    /// <summary>The aim mark keeps one size on screen: its radius is this share of its distance.</summary>
    private const float AimRadiusPerMetre = 0.025f;
    private const float StrikeRingRadius = 1.1f;
    private const float BlinkHz = 8f;

    private static readonly RlColor Outline = new(30, 24, 28, 230);
    private static readonly Vector3 FarThreat = new(1f, 0.72f, 0.1f);
    private static readonly Vector3 NearThreat = new(0.92f, 0.08f, 0.06f);

    private readonly ThreatRadar _threats = new();
    private readonly AimReach _aim = new();

    public void Draw(World world, in GameViewport viewport)
    {
        var width = viewport.width;
        var height = viewport.height;
        _threats.Scan(width, height);
        _aim.Scan();
        // The low bit of the truncated product flips 16 times a second, giving 8 full blinks: 1.00
        // s gives 16, on; 1.07 s gives 17, off.
        var blinkOn = ((int)(world.time.unscaledTime * BlinkHz * 2f) & 1) == 0;
        if (_aim.hasAim || _aim.hasReach || _threats.strikingInView.Count > 0)
        {
            Draw3D(world, blinkOn);
        }

        if (_aim.inPlay && !_aim.hasAim)
        {
            // The line of sight meets nothing near: the mark stands at the centre of the view.
            var centre = new Vector2(viewport.x + (width * 0.5f), viewport.y + (height * 0.5f));
            // With a shorter side of 1000 the radius is 22 pixels: the dark ring covers 12.1 to 22
            // and the white 15 to 18.7, leaving a dark border on both sides of the white.
            var radius = MathF.Min(width, height) * 0.022f;
            Raylib.DrawRing(centre, radius * 0.55f, radius, 0f, 360f, Segments, Outline);
            Raylib.DrawRing(centre, radius * 0.68f, radius * 0.85f, 0f, 360f, Segments, new RlColor(255, 255, 255, 240));
        }

        foreach (var marker in _threats.offScreen)
        {
            // Scan is given only the viewport's size, so marker positions start at its corner and
            // are shifted here: 30 in a column starting at 400 lands at 430.
            DrawArrow(marker with { position = marker.position + new Vector2(viewport.x, viewport.y) }, MathF.Min(width, height), blinkOn);
        }
    }

    private void Draw3D(World world, bool blinkOn)
    {
        var view = SceneView.Of(world);
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(view.near, view.far);
        Raylib.BeginMode3D(view.ToRaylib());
        // With culling off, the triangles below may wind either way. With depth writes off, the
        // scene still hides them but they don't hide one another, so draw order decides what lies
        // on top: reach, aim mark, strike rings.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (_aim.hasReach)
        {
            DrawReach();
        }

        if (_aim.hasAim)
        {
            var lifted = _aim.aimPoint + (_aim.aimNormal * GroundLift);
            // Perspective shrinks things in proportion to distance, so the radius grows with it:
            // 0.25 at 10 m, 0.5 at 20 m.
            var radius = AimRadiusPerMetre * Vector3.Distance(view.eye, _aim.aimPoint);
            DrawRing(lifted, _aim.aimNormal, radius, radius * 0.55f, Outline);
            DrawRing(lifted, _aim.aimNormal, radius * 0.85f, radius * 0.68f, new RlColor(255, 255, 255, 240));
        }

        foreach (var at in _threats.strikingInView)
        {
            // The off phase is white rather than blank, so the ring stays visible throughout.
            var color = blinkOn ? new RlColor(235, 20, 15, 220) : new RlColor(255, 255, 255, 200);
            DrawRing(at + (Vector3.UnitY * GroundLift), Vector3.UnitY, StrikeRingRadius, StrikeRingRadius * 0.7f, color);
        }

        // Raylib queues vertices, and they take the state in force when flushed. Without this
        // flush the shapes would be drawn after culling and depth writes are back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawReach()
    {
        var stone = PowerStones.Of(_aim.carrier).color;
        var fill = RaylibColor.From(stone with { a = _aim.anyInReach ? 0.3f : 0.1f });
        var edge = RaylibColor.From(stone with { a = _aim.anyInReach ? 0.95f : 0.5f });
        var origin = _aim.origin + (Vector3.UnitY * GroundLift);
        var forward = _aim.direction;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        // The spread is a half angle in radians for a cone, but half the width for the straight
        // shape below.
        if (_aim.shape == ReachShape.Cone)
        {
            // The cone is wider than a portrait view near the hero: its far rim is what reads.
            var previous = origin + (Turn(forward, -_aim.spread) * _aim.length);
            var previousInner = origin + (Turn(forward, -_aim.spread) * (_aim.length - RimWidth));
            for (var i = 1; i <= Segments; i++)
            {
                // Runs from minus to plus the spread: at 0.5 radians, step 10 of 20 gives 0 and
                // step 20 gives 0.5.
                var angle = -_aim.spread + (2f * _aim.spread * i / Segments);
                var next = origin + (Turn(forward, angle) * _aim.length);
                var nextInner = origin + (Turn(forward, angle) * (_aim.length - RimWidth));
                // Each step fills a wedge up to the inner rim, then closes the brighter rim with
                // two triangles, so the two colours never overlap.
                Triangle(origin, previousInner, nextInner, fill);
                Triangle(previousInner, previous, next, edge);
                Triangle(previousInner, next, nextInner, edge);
                previous = next;
                previousInner = nextInner;
            }

            Band(origin, origin + (Turn(forward, -_aim.spread) * _aim.length), edge);
            // After the loop, previous holds the rim point at plus the spread, which is the cone's
            // other side.
            Band(origin, previous, edge);
            return;
        }

        // A rectangle from the origin forwards, twice the spread wide; its near side gets no edge
        // band.
        var end = origin + (forward * _aim.length);
        var half = side * _aim.spread;
        Triangle(origin - half, origin + half, end + half, fill);
        Triangle(origin - half, end + half, end - half, fill);
        Band(origin - half, end - half, edge);
        Band(origin + half, end + half, edge);
        Band(end - half, end + half, edge);
    }

    /// <summary>A strip on the ground along a segment, wide enough to read at a distance.</summary>
    private static void Band(Vector3 from, Vector3 to, RlColor color)
    {
        var along = to - from;
        // A segment under a millimetre has no usable direction, and normalising a zero vector
        // would give NaN.
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)) * (EdgeWidth * 0.5f);
        Triangle(from - across, from + across, to + across, color);
        Triangle(from - across, to + across, to - across, color);
    }

    /// <summary>Turns a level direction about the world's up axis.</summary>
    private static Vector3 Turn(Vector3 direction, float radians) =>
        Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians));

    private static void DrawRing(Vector3 centre, Vector3 normal, float outer, float inner, RlColor color)
    {
        // The helper axis must not be parallel to the normal, or the cross product vanishes. Level
        // ground has a normal Y of 1, so it takes X. The normal must be of unit length, as v
        // inherits its length and the ring would otherwise be an ellipse.
        var axis = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(normal, axis));
        var v = Vector3.Cross(normal, u);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = MathF.Tau * i / Segments;
            var a1 = MathF.Tau * (i + 1) / Segments;
            var d0 = (u * MathF.Cos(a0)) + (v * MathF.Sin(a0));
            var d1 = (u * MathF.Cos(a1)) + (v * MathF.Sin(a1));
            Triangle(centre + (d0 * inner), centre + (d0 * outer), centre + (d1 * outer), color);
            Triangle(centre + (d0 * inner), centre + (d1 * outer), centre + (d1 * inner), color);
        }
    }

    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, RlColor color) =>
        Raylib.DrawTriangle3D(RaylibSpace.Point(a), RaylibSpace.Point(b), RaylibSpace.Point(c), color);

    private static void DrawArrow(in ThreatMarker marker, float screenSide, bool blinkOn)
    {
        // On a 1000-pixel side the size runs from 35 at nearness 0 to 70 at nearness 1. The
        // marker's position is midway between tip and base.
        var size = screenSide * (0.035f + (0.035f * marker.nearness));
        var tip = marker.position + (marker.direction * size * 0.6f);
        var across = new Vector2(-marker.direction.Y, marker.direction.X) * size * 0.55f;
        var back = marker.position - (marker.direction * size * 0.6f);
        var rgb = Vector3.Lerp(FarThreat, NearThreat, marker.nearness);
        var color = marker.striking && blinkOn
            ? RlColor.White
            : new RlColor((byte)(rgb.X * 255f), (byte)(rgb.Y * 255f), (byte)(rgb.Z * 255f), (byte)230);
        var grow = size * 0.14f;
        var outlineAcross = across * 1.3f;
        // Raylib culls one winding of a 2D triangle, so each is sent in both vertex orders; one
        // survives, and its alpha is blended once.
        Raylib.DrawTriangle(tip + (marker.direction * grow), back - outlineAcross - (marker.direction * grow * 0.5f), back + outlineAcross - (marker.direction * grow * 0.5f), Outline);
        Raylib.DrawTriangle(back + outlineAcross - (marker.direction * grow * 0.5f), back - outlineAcross - (marker.direction * grow * 0.5f), tip + (marker.direction * grow), Outline);
        Raylib.DrawTriangle(tip, back - across, back + across, color);
        Raylib.DrawTriangle(back + across, back - across, tip, color);
    }
}
