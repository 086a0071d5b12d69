using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Line renderers as flat ribbons that turn to face the eye, unlit, their width and colour
/// running from start to end. Drawn into raylib's batch, in raylib's space, culling off.
/// </summary>
internal static class LineRibbons
{
    public static void Draw(List<LineRenderer> lines, Vector3 eye)
    {
        var eyeRaylib = RaylibSpace.Point(eye);
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var last = line.positionCount - 1;
            Rlgl.Begin(DrawMode.Quads);
            for (var i = 0; i < last; i++)
            {
                Rlgl.CheckRenderBatchLimit(4);
                var t0 = (float)i / last;
                var t1 = (float)(i + 1) / last;
                var a = RaylibSpace.Point(line.GetWorldPosition(i));
                var b = RaylibSpace.Point(line.GetWorldPosition(i + 1));
                var sideA = Side(line, i, eyeRaylib) * (line.WidthAt(t0) / 2);
                var sideB = Side(line, i + 1, eyeRaylib) * (line.WidthAt(t1) / 2);
                var colorA = RaylibColor.From(line.ColorAt(t0));
                var colorB = RaylibColor.From(line.ColorAt(t1));
                Vertex(a - sideA, colorA);
                Vertex(a + sideA, colorA);
                Vertex(b + sideB, colorB);
                Vertex(b - sideB, colorB);
            }

            Rlgl.End();
        }
    }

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

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
