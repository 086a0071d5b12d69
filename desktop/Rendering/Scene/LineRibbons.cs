using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Line renderers as flat ribbons that turn to face the eye, unlit, their width and colour
/// running from start to end: a core that is white-hot along its middle and its own colour at
/// its edges, and round it a halo as wide again on each side that adds light and fades out, so
/// that a beam glows against a bright ground as well as a dark one. Drawn into raylib's batch,
/// in raylib's space, culling off.
/// </summary>
internal static class LineRibbons
{
    /// <summary>How far the middle of the core goes from the line's colour towards white.</summary>
    public const float CoreHeat = 0.6f;

    /// <summary>The halo's width on each side, as a share of the line's width.</summary>
    public const float HaloWidth = 1f;

    /// <summary>The halo's opacity where it meets the core.</summary>
    public const float HaloStrength = 0.55f;

    /// <summary>Call with depth writes on: the cores hide what lies behind them.</summary>
    public static void DrawCores(List<LineRenderer> lines, Vector3 eye) => Draw(lines, eye, halo: false);

    /// <summary>Call in additive blending with depth writes off, after the cores.</summary>
    public static void DrawHalos(List<LineRenderer> lines, Vector3 eye) => Draw(lines, eye, halo: true);

    /// <summary>Across the line at a point and across the view: the ribbon's half-width direction, in raylib's space.</summary>
    public static Vector3 Side(LineRenderer line, int index, Vector3 eyeRaylib)
    {
        var before = RaylibSpace.Point(line.GetWorldPosition(Math.Max(index - 1, 0)));
        var after = RaylibSpace.Point(line.GetWorldPosition(Math.Min(index + 1, line.positionCount - 1)));
        var at = RaylibSpace.Point(line.GetWorldPosition(index));
        var side = Vector3.Cross(after - before, eyeRaylib - at);

        // Seen straight along its length a line has no width to show; any side will do.
        return side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    /// <summary>The colour along the middle of the core.</summary>
    public static Platform.Rendering.Color Hot(Platform.Rendering.Color color) => Platform.Rendering.Color.Lerp(color, new Platform.Rendering.Color(1f, 1f, 1f, color.a), CoreHeat);

    private static void Draw(List<LineRenderer> lines, Vector3 eye, bool halo)
    {
        var eyeRaylib = RaylibSpace.Point(eye);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var last = line.positionCount - 1;
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < last; i++)
            {
                // Two quads a segment, one each side of the middle.
                Rlgl.CheckRenderBatchLimit(8);
                var t0 = (float)i / last;
                var t1 = (float)(i + 1) / last;
                var a = RaylibSpace.Point(line.GetWorldPosition(i));
                var b = RaylibSpace.Point(line.GetWorldPosition(i + 1));
                var sideA = Side(line, i, eyeRaylib) * (line.WidthAt(t0) / 2);
                var sideB = Side(line, i + 1, eyeRaylib) * (line.WidthAt(t1) / 2);
                var colorA = line.ColorAt(t0);
                var colorB = line.ColorAt(t1);
                if (halo)
                {
                    HaloStrip(a, b, sideA, sideB, colorA, colorB);
                    HaloStrip(a, b, -sideA, -sideB, colorA, colorB);
                }
                else
                {
                    CoreStrip(a, b, sideA, sideB, colorA, colorB);
                    CoreStrip(a, b, -sideA, -sideB, colorA, colorB);
                }
            }

            Rlgl.End();
        }
    }

    /// <summary>From the white-hot middle out to one edge of the core.</summary>
    private static void CoreStrip(Vector3 a, Vector3 b, Vector3 sideA, Vector3 sideB, Platform.Rendering.Color colorA, Platform.Rendering.Color colorB)
    {
        Vertex(a, RaylibColor.From(Hot(colorA)));
        Vertex(a + sideA, RaylibColor.From(colorA));
        Vertex(b + sideB, RaylibColor.From(colorB));
        Vertex(b, RaylibColor.From(Hot(colorB)));
    }

    /// <summary>From one edge of the core out to nothing.</summary>
    private static void HaloStrip(Vector3 a, Vector3 b, Vector3 sideA, Vector3 sideB, Platform.Rendering.Color colorA, Platform.Rendering.Color colorB)
    {
        Vertex(a + sideA, RaylibColor.From(colorA, HaloStrength));
        Vertex(a + (sideA * (1 + (2 * HaloWidth))), RaylibColor.From(colorA, 0f));
        Vertex(b + (sideB * (1 + (2 * HaloWidth))), RaylibColor.From(colorB, 0f));
        Vertex(b + sideB, RaylibColor.From(colorB, HaloStrength));
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
