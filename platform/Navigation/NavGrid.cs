using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// The walkable surface of one level, baked into square cells. A column of the grid may hold
/// several walkable cells at different heights (a bridge over a floor); each cell knows its
/// neighbours in the eight directions and the connected region it belongs to.
/// </summary>
public sealed class NavGrid
{
    private const float TieTolerance = 1e-6f;

    private readonly int[] _columnStart;
    private readonly float[] _height;
    private readonly int[] _column;
    private readonly int[] _links;
    private readonly int[] _region;

    internal NavGrid(NavBakeSettings settings, Vector2 origin, int width, int depth, int[] columnStart, float[] height, int[] links)
    {
        this.settings = settings;
        this.origin = origin;
        this.width = width;
        this.depth = depth;
        _columnStart = columnStart;
        _height = height;
        _links = links;
        _column = new int[height.Length];
        for (var c = 0; c < width * depth; c++)
        {
            for (var n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                _column[n] = c;
            }
        }

        _region = new int[height.Length];
        regionCount = LabelRegions();
    }

    public NavBakeSettings settings { get; }

    public float cellSize => settings.cellSize;

    /// <summary>The corner of the grid with the lowest X and Z, in plan (x, z).</summary>
    public Vector2 origin { get; }

    public int width { get; }

    public int depth { get; }

    public int cellCount => _height.Length;

    /// <summary>How many separate pieces the walkable surface falls into.</summary>
    public int regionCount { get; }

    /// <summary>How far from the surface a point still counts as standing on it.</summary>
    internal float snapDistance => settings.agentHeight * 0.5f;

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>, or false.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        var cell = Nearest(point, maxDistance, -1, out var position);
        hit = cell < 0 ? default : new NavHit(position, Vector3.Distance(point, position));
        return cell >= 0;
    }

    /// <summary>Whether a point lies on a walkable cell, within a step of its height.</summary>
    public bool IsWalkable(Vector3 point) => CellAt(point, settings.stepHeight) >= 0;

    internal int Region(int cell) => _region[cell];

    internal int Link(int cell, int direction) => _links[(cell * NavDirections.Count) + direction];

    internal Vector3 Center(int cell)
    {
        var column = _column[cell];
        return new Vector3(
            origin.X + (((column % width) + 0.5f) * cellSize),
            _height[cell],
            origin.Y + (((column / width) + 0.5f) * cellSize));
    }

    /// <summary>Plan distance in cells along 8-neighbour moves between two cells (octile).</summary>
    internal float OctileDistance(int a, int b)
    {
        var dx = Math.Abs((_column[a] % width) - (_column[b] % width));
        var dz = Math.Abs((_column[a] / width) - (_column[b] / width));
        var diagonal = Math.Min(dx, dz);
        return (Math.Max(dx, dz) - diagonal) + (diagonal * MathF.Sqrt(2f));
    }

    /// <summary>The cell under a point whose height is nearest to it, within the vertical tolerance; -1 if none.</summary>
    internal int CellAt(Vector3 point, float verticalTolerance)
    {
        var x = (int)MathF.Floor((point.X - origin.X) / cellSize);
        var z = (int)MathF.Floor((point.Z - origin.Y) / cellSize);
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return -1;
        }

        var column = (z * width) + x;
        var best = -1;
        var bestGap = verticalTolerance;
        for (var n = _columnStart[column]; n < _columnStart[column + 1]; n++)
        {
            var gap = MathF.Abs(_height[n] - point.Y);
            if (gap <= bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }

        return best;
    }

    /// <summary>
    /// The cell nearest to a point within a distance (any region when <paramref name="region"/> is
    /// negative) and the nearest point of it: the point itself, dropped onto the cell, when it lies
    /// over the cell. Searches outwards ring by ring and stops once no nearer cell can follow.
    /// </summary>
    internal int Nearest(Vector3 point, float maxDistance, int region, out Vector3 position)
    {
        position = default;
        if (!(maxDistance >= 0f))
        {
            return -1;
        }

        var cx = (int)MathF.Floor((point.X - origin.X) / cellSize);
        var cz = (int)MathF.Floor((point.Z - origin.Y) / cellSize);
        var farthestRing = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - width)), Math.Max(Math.Abs(cz), Math.Abs(cz - depth))) + 1;
        var best = -1;
        var bestSquared = maxDistance * maxDistance;
        for (var ring = 0; ring <= farthestRing; ring++)
        {
            var nearestInRing = MathF.Max(ring - 1, 0) * cellSize;
            if (nearestInRing * nearestInRing > bestSquared)
            {
                break;
            }

            if (ring == 0)
            {
                Consider(0, cx, cz, point, region, ref best, ref bestSquared, ref position);
                continue;
            }

            var xFrom = Math.Max(cx - ring, 0);
            var xTo = Math.Min(cx + ring, width - 1);
            for (var x = xFrom; x <= xTo; x++)
            {
                Consider(ring, x, cz - ring, point, region, ref best, ref bestSquared, ref position);
                Consider(ring, x, cz + ring, point, region, ref best, ref bestSquared, ref position);
            }

            var zFrom = Math.Max(cz - ring + 1, 0);
            var zTo = Math.Min(cz + ring - 1, depth - 1);
            for (var z = zFrom; z <= zTo; z++)
            {
                Consider(ring, cx - ring, z, point, region, ref best, ref bestSquared, ref position);
                Consider(ring, cx + ring, z, point, region, ref best, ref bestSquared, ref position);
            }
        }

        return best;
    }

    /// <summary>
    /// Walks the straight line from a point on <paramref name="startCell"/> to another point,
    /// cell by cell, along the neighbour links. Fails where the line leaves the walkable surface
    /// or squeezes diagonally past a closed cell; otherwise gives the cell under the end point.
    /// </summary>
    internal bool Trace(int startCell, Vector3 from, Vector3 to, out int endCell)
    {
        endCell = startCell;
        var gx = (from.X - origin.X) / cellSize;
        var gz = (from.Z - origin.Y) / cellSize;
        var column = _column[startCell];
        var ix = column % width;
        var iz = column / width;
        var endX = (int)MathF.Floor((to.X - origin.X) / cellSize);
        var endZ = (int)MathF.Floor((to.Z - origin.Y) / cellSize);
        var dx = ((to.X - origin.X) / cellSize) - gx;
        var dz = ((to.Z - origin.Y) / cellSize) - gz;
        var stepX = Math.Sign(endX - ix);
        var stepZ = Math.Sign(endZ - iz);
        var sideX = NavDirections.SideOf(stepX, 0);
        var sideZ = NavDirections.SideOf(0, stepZ);
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (ix + 1 - gx) * deltaX : stepX < 0 ? (gx - ix) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (iz + 1 - gz) * deltaZ : stepZ < 0 ? (gz - iz) * deltaZ : float.PositiveInfinity;
        var cell = startCell;
        while (ix != endX || iz != endZ)
        {
            var moveX = ix != endX;
            var moveZ = iz != endZ;
            if (moveX && moveZ && MathF.Abs(nextX - nextZ) <= TieTolerance)
            {
                // Through a corner exactly: both cells beside it must be open.
                var viaX = Link(cell, sideX);
                var viaZ = Link(cell, sideZ);
                if (viaX < 0 || viaZ < 0 || Link(viaZ, sideX) < 0)
                {
                    return false;
                }

                cell = Link(viaX, sideZ);
                ix += stepX;
                iz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (moveX && (!moveZ || nextX < nextZ))
            {
                cell = Link(cell, sideX);
                ix += stepX;
                nextX += deltaX;
            }
            else
            {
                cell = Link(cell, sideZ);
                iz += stepZ;
                nextZ += deltaZ;
            }

            if (cell < 0)
            {
                return false;
            }
        }

        endCell = cell;
        return true;
    }

    private void Consider(int ring, int x, int z, Vector3 point, int region, ref int best, ref float bestSquared, ref Vector3 position)
    {
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return;
        }

        var column = (z * width) + x;
        var minX = origin.X + (x * cellSize);
        var minZ = origin.Y + (z * cellSize);
        // A point over its own cell stays as it is; others are kept just inside the cell, so they map back to it.
        var own = ring == 0;
        var inset = cellSize * 1e-3f;
        var px = own ? point.X : Math.Clamp(point.X, minX + inset, minX + cellSize - inset);
        var pz = own ? point.Z : Math.Clamp(point.Z, minZ + inset, minZ + cellSize - inset);
        for (var n = _columnStart[column]; n < _columnStart[column + 1]; n++)
        {
            if (region >= 0 && _region[n] != region)
            {
                continue;
            }

            var candidate = new Vector3(px, _height[n], pz);
            var squared = Vector3.DistanceSquared(point, candidate);
            if (squared < bestSquared || (best < 0 && squared <= bestSquared))
            {
                best = n;
                bestSquared = squared;
                position = candidate;
            }
        }
    }

    private int LabelRegions()
    {
        Array.Fill(_region, -1);
        var queue = new int[_height.Length];
        var regions = 0;
        for (var seed = 0; seed < _height.Length; seed++)
        {
            if (_region[seed] >= 0)
            {
                continue;
            }

            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            _region[seed] = regions;
            while (head < tail)
            {
                var cell = queue[head++];
                for (var d = 0; d < NavDirections.Count; d++)
                {
                    var next = Link(cell, d);
                    if (next >= 0 && _region[next] < 0)
                    {
                        _region[next] = regions;
                        queue[tail++] = next;
                    }
                }
            }

            regions++;
        }

        return regions;
    }
}
