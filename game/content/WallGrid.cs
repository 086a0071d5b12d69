using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The ground plane of a level cut into square cells, each marked open or taken by a wall, with
/// the open cells labelled by the region they connect into: two points in one region can walk or
/// fly to each other around the walls, two in different regions are sealed apart.
/// </summary>
public sealed class WallGrid
{
    /// <summary>Metres per cell side: finer than the narrowest foe.</summary>
    public const float Cell = 0.25f;

    /// <summary>Open ground kept around everything placed, so a region can go round the outside of a wall.</summary>
    private const float Margin = 2f;

    /// <summary>The most cells a grid may have; a level larger than that is cut coarser.</summary>
    private const int MaxCells = 4_000_000;

    private const int Wall = -1;

    private readonly Vector2 _origin;
    private readonly float _cell;
    private readonly int _width;
    private readonly int _depth;
    private readonly int[] _regions;

    /// <summary>A grid over the <paramref name="walls"/> and every point of <paramref name="points"/>.</summary>
    public WallGrid(IReadOnlyList<LevelBox> walls, IReadOnlyList<Vector3> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            Extend(ref min, ref max, Flat(point), 0f);
        }

        foreach (var wall in walls)
        {
            Extend(ref min, ref max, Flat(wall.center), 0.5f * new Vector2(wall.size.X, wall.size.Z).Length());
        }

        if (!float.IsFinite(min.X))
        {
            min = max = Vector2.Zero;
        }

        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var span = max - min;
        _cell = MathF.Max(Cell, MathF.Sqrt(span.X * span.Y / MaxCells));
        _origin = min;
        _width = Math.Max(1, (int)MathF.Ceiling(span.X / _cell));
        _depth = Math.Max(1, (int)MathF.Ceiling(span.Y / _cell));
        _regions = new int[_width * _depth];
        foreach (var wall in walls)
        {
            Mark(wall);
        }

        Label();
    }

    /// <summary>Two points on open ground joined by it; a point inside a wall is joined to nothing.</summary>
    public bool Joined(Vector3 a, Vector3 b)
    {
        var ra = RegionAt(a);
        return ra != Wall && ra == RegionAt(b);
    }

    private int RegionAt(Vector3 point)
    {
        var x = Math.Clamp((int)((point.X - _origin.X) / _cell), 0, _width - 1);
        var z = Math.Clamp((int)((point.Z - _origin.Y) / _cell), 0, _depth - 1);
        return _regions[(z * _width) + x];
    }

    /// <summary>Every cell whose centre lies inside the wall's footprint, turned by its yaw.</summary>
    private void Mark(LevelBox wall)
    {
        // Into the wall's own axes, undoing the turn the scene gives it.
        var unturn = Quaternion.Inverse(EulerAngles.ToQuaternion(new Vector3(0f, wall.yaw, 0f)));
        var half = new Vector2(wall.size.X, wall.size.Z) * 0.5f;
        var reach = half.Length();
        var centre = Flat(wall.center);
        var x0 = Math.Max(0, (int)((centre.X - reach - _origin.X) / _cell));
        var x1 = Math.Min(_width - 1, (int)((centre.X + reach - _origin.X) / _cell));
        var z0 = Math.Max(0, (int)((centre.Y - reach - _origin.Y) / _cell));
        var z1 = Math.Min(_depth - 1, (int)((centre.Y + reach - _origin.Y) / _cell));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = _origin + new Vector2((x + 0.5f) * _cell, (z + 0.5f) * _cell) - centre;
                var local = Vector3.Transform(new Vector3(d.X, 0f, d.Y), unturn);
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y)
                {
                    _regions[(z * _width) + x] = Wall;
                }
            }
        }
    }

    /// <summary>Numbers the open regions from 1, four-way connected.</summary>
    private void Label()
    {
        var queue = new Queue<int>();
        var region = 0;
        for (var start = 0; start < _regions.Length; start++)
        {
            if (_regions[start] != 0)
            {
                continue;
            }

            region++;
            _regions[start] = region;
            queue.Enqueue(start);
            while (queue.TryDequeue(out var cell))
            {
                var x = cell % _width;
                Visit(x > 0 ? cell - 1 : -1, region, queue);
                Visit(x < _width - 1 ? cell + 1 : -1, region, queue);
                Visit(cell - _width, region, queue);
                Visit(cell + _width, region, queue);
            }
        }
    }

    private void Visit(int cell, int region, Queue<int> queue)
    {
        if (cell >= 0 && cell < _regions.Length && _regions[cell] == 0)
        {
            _regions[cell] = region;
            queue.Enqueue(cell);
        }
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 point, float radius)
    {
        min = Vector2.Min(min, point - new Vector2(radius));
        max = Vector2.Max(max, point + new Vector2(radius));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
