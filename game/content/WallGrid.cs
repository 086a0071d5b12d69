using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The ground plane of a level cut into square cells, each marked open or taken by a wall: two
/// points joined by open cells can walk or fly to each other around the walls, two that are not
/// are sealed apart.
/// </summary>
public sealed class WallGrid
{
    /// <summary>Metres per cell side at the finest: finer than the narrowest foe.</summary>
    public const float Cell = 0.25f;

    /// <summary>Metres per cell side at the coarsest: still finer than the narrowest foe.</summary>
    private const float CoarsestCell = 0.5f;

    /// <summary>Open ground kept around everything placed, so a region can go round the outside of a wall.</summary>
    private const float Margin = 2f;

    /// <summary>The most cells a grid may have; a level larger than that is cut coarser.</summary>
    private const int MaxCells = 4_000_000;

    private const int Wall = -1;

    private readonly Vector2 _origin;
    private readonly float _cell;
    private readonly int _width;
    private readonly int _depth;
    private readonly Queue<int> _queue = new();

    /// <summary>Per cell: <see cref="Wall"/>, or the number of the last search that met it (0: none yet).</summary>
    private readonly int[] _cells;

    private int _search;

    /// <summary>A grid over the <paramref name="walls"/> and every point of <paramref name="points"/>.</summary>
    public WallGrid(IReadOnlyList<LevelBox> walls, IReadOnlyList<Vector3> points)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var point in points)
        {
            Extend(ref min, ref max, Flat(point), Vector2.Zero);
        }

        // Half the thinnest wall: every wall then holds at least two cell centres across, so none leaks.
        var cell = CoarsestCell;
        foreach (var wall in walls)
        {
            Extend(ref min, ref max, Flat(wall.center), HalfExtent(wall));
            cell = MathF.Min(cell, 0.5f * MathF.Min(wall.size.X, wall.size.Z));
        }

        if (!float.IsFinite(min.X))
        {
            min = max = Vector2.Zero;
        }

        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var span = max - min;
        _cell = MathF.Max(MathF.Max(Cell, cell), MathF.Sqrt(span.X * span.Y / MaxCells));
        _origin = min;
        _width = Math.Max(1, (int)MathF.Ceiling(span.X / _cell));
        _depth = Math.Max(1, (int)MathF.Ceiling(span.Y / _cell));
        _cells = new int[_width * _depth];
        foreach (var wall in walls)
        {
            Mark(wall);
        }
    }

    /// <summary>
    /// Which of <paramref name="targets"/> open ground joins to <paramref name="from"/>; a point
    /// inside a wall is joined to nothing. The search spreads out from <paramref name="from"/> and
    /// stops once every target is found, so a level pays for the whole ground only when a target
    /// is sealed off.
    /// </summary>
    public bool[] Reached(Vector3 from, IReadOnlyList<Vector3> targets)
    {
        var reached = new bool[targets.Count];
        var start = CellAt(from);
        if (_cells[start] == Wall)
        {
            return reached;
        }

        var wanted = new Dictionary<int, List<int>>();
        for (var i = 0; i < targets.Count; i++)
        {
            var cell = CellAt(targets[i]);
            if (_cells[cell] != Wall)
            {
                (wanted.TryGetValue(cell, out var list) ? list : wanted[cell] = []).Add(i);
            }
        }

        _search++;
        _cells[start] = _search;
        _queue.Clear();
        _queue.Enqueue(start);
        while (wanted.Count > 0 && _queue.TryDequeue(out var cell))
        {
            if (wanted.Remove(cell, out var found))
            {
                found.ForEach(i => reached[i] = true);
            }

            var x = cell % _width;
            Visit(x > 0 ? cell - 1 : -1);
            Visit(x < _width - 1 ? cell + 1 : -1);
            Visit(cell - _width);
            Visit(cell + _width);
        }

        return reached;
    }

    private int CellAt(Vector3 point)
    {
        var x = Math.Clamp((int)((point.X - _origin.X) / _cell), 0, _width - 1);
        var z = Math.Clamp((int)((point.Z - _origin.Y) / _cell), 0, _depth - 1);
        return (z * _width) + x;
    }

    /// <summary>Every cell whose centre lies inside the wall's footprint, turned by its yaw.</summary>
    private void Mark(LevelBox wall)
    {
        // Into the wall's own axes, undoing the turn the scene gives it.
        var unturn = Quaternion.Inverse(EulerAngles.ToQuaternion(new Vector3(0f, wall.yaw, 0f)));
        var half = new Vector2(wall.size.X, wall.size.Z) * 0.5f;
        var reach = HalfExtent(wall);
        var centre = Flat(wall.center);
        var x0 = Math.Max(0, (int)((centre.X - reach.X - _origin.X) / _cell));
        var x1 = Math.Min(_width - 1, (int)((centre.X + reach.X - _origin.X) / _cell));
        var z0 = Math.Max(0, (int)((centre.Y - reach.Y - _origin.Y) / _cell));
        var z1 = Math.Min(_depth - 1, (int)((centre.Y + reach.Y - _origin.Y) / _cell));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var d = _origin + new Vector2((x + 0.5f) * _cell, (z + 0.5f) * _cell) - centre;
                var local = Vector3.Transform(new Vector3(d.X, 0f, d.Y), unturn);
                if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y)
                {
                    _cells[(z * _width) + x] = Wall;
                }
            }
        }
    }

    /// <summary>Takes an open cell not yet met by this search.</summary>
    private void Visit(int cell)
    {
        if (cell >= 0 && cell < _cells.Length && _cells[cell] != Wall && _cells[cell] != _search)
        {
            _cells[cell] = _search;
            _queue.Enqueue(cell);
        }
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, Vector2 point, Vector2 half)
    {
        min = Vector2.Min(min, point - half);
        max = Vector2.Max(max, point + half);
    }

    /// <summary>Half the size of the footprint's bounds on the ground, once turned by its yaw: a long wall spans its length one way only.</summary>
    private static Vector2 HalfExtent(LevelBox wall)
    {
        var (sin, cos) = MathF.SinCos(wall.yaw * MathF.PI / 180f);
        var half = new Vector2(wall.size.X, wall.size.Z) * 0.5f;
        return new Vector2((MathF.Abs(cos) * half.X) + (MathF.Abs(sin) * half.Y), (MathF.Abs(sin) * half.X) + (MathF.Abs(cos) * half.Y));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
