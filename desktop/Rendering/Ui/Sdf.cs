using System.Numerics;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// Signed distances in icon pixels: negative inside a shape, positive outside. Shapes combine by
/// taking the least (union) or the greatest (intersection) distance, and grow by subtracting.
/// </summary>
internal delegate float Sdf(Vector2 point);

internal static class Shapes
{
    public static Sdf Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Sdf Ring(Vector2 center, float radius, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, center) - radius) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="corner"/>.</summary>
    public static Sdf Box(Vector2 center, Vector2 half, float corner = 0f) => p =>
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A thick line with round ends.</summary>
    public static Sdf Segment(Vector2 a, Vector2 b, float radius) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    };

    /// <summary>A closed polygon, its corners in order either way round.</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    };

    /// <summary>Corners of a regular polygon, the first one straight up from the centre turned by <paramref name="turn"/> radians.</summary>
    public static Vector2[] Regular(Vector2 center, float radius, int corners, float turn = 0f)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = turn + (i * MathF.Tau / corners);
            points[i] = center + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius);
        }

        return points;
    }

    /// <summary>A star of <paramref name="points"/> tips between two radii.</summary>
    public static Sdf Star(Vector2 center, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = center + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * radius);
        }

        return Polygon(corners);
    }

    public static Sdf Union(Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Subtract(Sdf a, Sdf b) => p => MathF.Max(a(p), -b(p));

    public static Sdf Grow(Sdf a, float by) => p => a(p) - by;
}
