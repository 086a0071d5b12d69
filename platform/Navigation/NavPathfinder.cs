/*
 * Find snaps both points to cells, Search leaves the cell route in _cells, and Pull turns that
 * route into corners in the caller's NavPath. The scratch fields are shared by all queries on an
 * instance, so one query must finish before the next begins. They are sized from the grid given to
 * the constructor, so a new grid needs a new instance.
 */
using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// Path queries over one grid: A* across the eight neighbour links, then string pulling — each
/// corner is kept only where the straight line from the previous corner would leave the surface.
/// Every scratch array is sized to the grid once, so a query allocates nothing once warm.
/// </summary>
internal sealed class NavPathfinder
{
    // Leaning the estimate a hair over the true distance breaks ties towards the goal.
    private const float EstimateWeight = 1.001f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    /// <summary>
    /// An entry in _seen or _closed counts only if it equals _search, which saves clearing the
    /// arrays for each query. _cost and _parent hold leftovers wherever _seen does not match.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly NavOpenSet _open;
    private readonly List<int> _cells;
    private int _search;

    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.cellCount];
        _parent = new int[grid.cellCount];
        _seen = new int[grid.cellCount];
        _closed = new int[grid.cellCount];
        _open = new NavOpenSet(grid.cellCount);
        _cells = new List<int>(grid.cellCount);
    }

    public NavPathStatus Find(Vector3 from, Vector3 to, NavPath path)
    {
        var start = _grid.Nearest(from, _grid.snapDistance, -1, out var startPoint);
        if (start < 0)
        {
            path.Begin(NavPathStatus.Invalid);
            return NavPathStatus.Invalid;
        }

        var region = _grid.Region(start);
        var status = NavPathStatus.Complete;
        var goal = _grid.Nearest(to, _grid.snapDistance, -1, out var goalPoint);
        if (goal < 0 || _grid.Region(goal) != region)
        {
            status = NavPathStatus.Partial;
            // The goal must lie in the start's region: Search walks back from it through _parent,
            // which would hold leftovers for a cell it never reached.
            goal = _grid.Nearest(to, float.PositiveInfinity, region, out goalPoint);
        }

        Search(start, goal);
        path.Begin(status);
        Pull(startPoint, goalPoint, path);
        return status;
    }

    /// <summary>A* from start to goal, which share a region; leaves the cells of the path in order.</summary>
    private void Search(int start, int goal)
    {
        NextSearch();
        var cellSize = _grid.cellSize;
        var diagonalCost = cellSize * MathF.Sqrt(2f);
        _open.Clear();
        _cost[start] = 0f;
        _parent[start] = -1;
        _seen[start] = _search;
        _open.Push(start, 0f);
        while (_open.count > 0)
        {
            var cell = _open.Pop();
            // An improved cell sits in the heap more than once; the entry with the lowest key
            // surfaces first and closes it, and later ones are dropped here.
            if (_closed[cell] == _search)
            {
                continue;
            }

            _closed[cell] = _search;
            if (cell == goal)
            {
                break;
            }

            for (var d = 0; d < NavDirections.Count; d++)
            {
                var next = _grid.Link(cell, d);
                if (next < 0 || _closed[next] == _search)
                {
                    continue;
                }

                var cost = _cost[cell] + (d < NavDirections.Sides ? cellSize : diagonalCost);
                if (_seen[next] != _search || cost < _cost[next])
                {
                    _seen[next] = _search;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _open.Push(next, cost + (_grid.OctileDistance(next, goal) * cellSize * EstimateWeight));
                }
            }
        }

        _cells.Clear();
        // The start's parent of -1 ends the walk.
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            _cells.Add(cell);
        }

        _cells.Reverse();
    }

    private void Pull(Vector3 startPoint, Vector3 goalPoint, NavPath path)
    {
        path.Add(startPoint);
        var last = _cells.Count - 1;
        var anchor = startPoint;
        var anchorCell = _cells[0];
        var next = 1;
        while (next <= last)
        {
            // The next cell is accepted even if its trace fails, so every round advances. If cells
            // 1 to 3 trace and 4 fails, cell 3 becomes a corner and the next round starts at 4.
            // When start and goal share a cell the loop is skipped, leaving just the two points.
            var reached = next;
            for (var k = next; k <= last; k++)
            {
                var point = k == last ? goalPoint : _grid.Center(_cells[k]);
                // The line must also end on the route's own cell, as another surface may lie in
                // the same column.
                if (!_grid.Trace(anchorCell, anchor, point, out var endCell) || endCell != _cells[k])
                {
                    break;
                }

                reached = k;
            }

            if (reached == last)
            {
                break;
            }

            anchor = _grid.Center(_cells[reached]);
            anchorCell = _cells[reached];
            path.Add(anchor);
            next = reached + 1;
        }

        path.Add(goalPoint);
    }

    private void NextSearch()
    {
        // Restarting the count without clearing would make old stamps match new searches. Counting
        // resumes at 1, so 0 stays free to mean never visited.
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 0;
        }

        _search++;
    }
}
