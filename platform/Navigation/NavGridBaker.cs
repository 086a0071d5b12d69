/*
 * Turns floors and obstacles into the arrays of a NavGrid in one fixed pass. LaySurfaces produces
 * a Columns value listing every surface by grid column, and KeepHeadRoom, ShrinkFromEdges and
 * CloseAroundObstacles then only flip flags in bool arrays indexed like its heights, so surface
 * numbers stay valid between stages. Build drops the unkept surfaces, renumbers the rest as cells
 * and links them. Obstacles come after the shrink because they apply the agent radius themselves;
 * closing them earlier would widen them twice. No state outlives a call to Bake.
 */
using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// Bakes a level's floors and static obstacles into a <see cref="NavGrid"/>: floor surfaces are
/// laid into columns (surfaces a step apart merge), cells without head room are closed, the
/// surface is shrunk by the agent radius from its edges, cells within the radius of an obstacle
/// are closed, and neighbours within a step of each other are linked.
/// </summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(IReadOnlyList<NavFloor> floors, IReadOnlyList<NavObstacle> obstacles, NavBakeSettings settings)
    {
        // The negated comparison also rejects a NaN cell size, which a plain test for zero or less
        // would let through. Height above step height leaves a real band between step and head in
        // which an obstacle can block.
        if (!(settings.cellSize > 0f) || settings.agentRadius < 0f || settings.agentHeight <= settings.stepHeight || settings.stepHeight < 0f)
        {
            throw new ArgumentException("A bake needs a positive cell size, a radius of at least 0 and a height above the step height.", nameof(settings));
        }

        if (floors.Count == 0)
        {
            // The start array still has one entry more than there are columns, here just 0, so the
            // layout rule holds for an empty grid too.
            return new NavGrid(settings, Vector2.Zero, 0, 0, [0], [], []);
        }

        var (origin, width, depth) = Bounds(floors, settings.cellSize);
        var surfaces = LaySurfaces(floors, settings, origin, width, depth);
        var open = KeepHeadRoom(surfaces, settings);
        var kept = ShrinkFromEdges(surfaces, open, settings, width, depth);
        CloseAroundObstacles(surfaces, kept, obstacles, settings, origin, width, depth);
        return Build(surfaces, kept, settings, origin, width, depth);
    }

    private static (Vector2 Origin, int Width, int Depth) Bounds(IReadOnlyList<NavFloor> floors, float cellSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in floors)
        {
            var half = YawFrame.BoundingHalfExtents(floor.size, floor.yawDegrees);
            var center = new Vector2(floor.center.X, floor.center.Z);
            min = Vector2.Min(min, center - half);
            max = Vector2.Max(max, center + half);
        }

        // One spare cell on every side, so the edge of every floor has a closed cell beyond it.
        var origin = new Vector2(MathF.Floor(min.X / cellSize) - 1f, MathF.Floor(min.Y / cellSize) - 1f) * cellSize;
        // With a cell size of 1 and floors spanning 0 to 4, origin is -1 and width is ceil(5) + 1
        // = 6: four floor cells plus one spare at each end.
        var width = (int)MathF.Ceiling((max.X - origin.X) / cellSize) + 1;
        var depth = (int)MathF.Ceiling((max.Y - origin.Y) / cellSize) + 1;
        return (origin, width, depth);
    }

    /// <summary>The floor heights found under each cell centre, lowest first, as columns.</summary>
    private static Columns LaySurfaces(IReadOnlyList<NavFloor> floors, NavBakeSettings settings, Vector2 origin, int width, int depth)
    {
        var cellSize = settings.cellSize;
        // A column's list is made on its first hit, so a null entry means no floor covers that
        // cell centre.
        var perColumn = new List<float>?[width * depth];
        foreach (var floor in floors)
        {
            var half = YawFrame.BoundingHalfExtents(floor.size, floor.yawDegrees);
            // The range comes from the box around the turned floor, so it can include cells
            // outside the floor itself; Covers decides for each centre.
            var (x0, z0, x1, z1) = CellRange(origin, cellSize, width, depth, floor.center, half);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    if (floor.Covers(origin.X + ((x + 0.5f) * cellSize), origin.Y + ((z + 0.5f) * cellSize)))
                    {
                        (perColumn[(z * width) + x] ??= []).Add(floor.center.Y);
                    }
                }
            }
        }

        var start = new int[(width * depth) + 1];
        var heights = new List<float>();
        for (var c = 0; c < perColumn.Length; c++)
        {
            // Written before the skip below, so an empty column gets the same start as the next
            // one and reads as a zero-length range.
            start[c] = heights.Count;
            var list = perColumn[c];
            if (list is null)
            {
                continue;
            }

            // The merge below compares each height only with the last one stored, and KeepHeadRoom
            // looks only at the next entry, so both depend on ascending order.
            list.Sort();
            heights.Add(list[0]);
            for (var i = 1; i < list.Count; i++)
            {
                // Surfaces within a step of each other are one surface: stand on the upper one.
                if (list[i] - heights[^1] <= settings.stepHeight)
                {
                    // The stored height rises with each merge, so close surfaces chain: with a
                    // step of 0.4, heights 0, 0.3 and 0.6 end as the single surface 0.6. Surfaces
                    // left in a column are therefore more than a step apart.
                    heights[^1] = list[i];
                }
                else
                {
                    heights.Add(list[i]);
                }
            }
        }

        start[^1] = heights.Count;
        return new Columns(start, [.. heights]);
    }

    /// <summary>
    /// Flags each surface by its gap to the next one up in the same column; the topmost has nothing
    /// above it and is open. For an agent height of 2, surfaces at 0, 1.5 and 4 give closed, open,
    /// open. A closed surface stays in the columns and still counts as a ceiling for the one below.
    /// </summary>
    private static bool[] KeepHeadRoom(Columns surfaces, NavBakeSettings settings)
    {
        var open = new bool[surfaces.heights.Length];
        for (var c = 0; c < surfaces.start.Length - 1; c++)
        {
            var end = surfaces.start[c + 1];
            for (var n = surfaces.start[c]; n < end; n++)
            {
                open[n] = n + 1 >= end || surfaces.heights[n + 1] - surfaces.heights[n] >= settings.agentHeight;
            }
        }

        return open;
    }

    /// <summary>Keeps a surface cell only if every cell within the agent radius has open floor at that height.</summary>
    private static bool[] ShrinkFromEdges(Columns surfaces, bool[] open, NavBakeSettings settings, int width, int depth)
    {
        var reach = settings.agentRadius / settings.cellSize;
        // The tolerance keeps a quotient that rounding left just under a whole number, such as
        // 2.99999, from losing its outer ring of cells.
        var span = (int)MathF.Floor(reach + 1e-4f);
        var offsets = new List<(int X, int Z)>();
        for (var dz = -span; dz <= span; dz++)
        {
            for (var dx = -span; dx <= span; dx++)
            {
                // Picks a disc of offsets, not a square. A radius of 0.5 with cells of 0.25 gives
                // a reach of 2 and 13 offsets; a radius of 0 leaves only the cell itself.
                if ((dx * dx) + (dz * dz) <= (reach * reach) + 1e-4f)
                {
                    offsets.Add((dx, dz));
                }
            }
        }

        // Results go to a second array because the tests must read the flags from before the
        // shrink; clearing them in place would let each closed cell close its neighbours in turn
        // and eat away more than the radius.
        var kept = new bool[open.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var column = (z * width) + x;
                for (var n = surfaces.start[column]; n < surfaces.start[column + 1]; n++)
                {
                    if (!open[n])
                    {
                        continue;
                    }

                    var height = surfaces.heights[n];
                    var all = true;
                    foreach (var (ox, oz) in offsets)
                    {
                        if (!HasOpenSurface(surfaces, open, x + ox, z + oz, width, depth, height, settings.stepHeight))
                        {
                            all = false;
                            break;
                        }
                    }

                    kept[n] = all;
                }
            }
        }

        return kept;
    }

    /// <summary>
    /// Compares with the height of the surface being tested, not from cell to cell, so rises add up
    /// across the radius: two stairs of 0.3 make 0.6, which fails a step of 0.4. Positions outside
    /// the grid count as having no floor.
    /// </summary>
    private static bool HasOpenSurface(Columns surfaces, bool[] open, int x, int z, int width, int depth, float height, float step)
    {
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return false;
        }

        var column = (z * width) + x;
        for (var n = surfaces.start[column]; n < surfaces.start[column + 1]; n++)
        {
            if (open[n] && MathF.Abs(surfaces.heights[n] - height) <= step)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Clears flags in kept directly. A surface is closed when the obstacle overlaps the agent's
    /// body in height and its footprint lies closer than the margin to the cell centre.
    /// </summary>
    private static void CloseAroundObstacles(
        Columns surfaces, bool[] kept, IReadOnlyList<NavObstacle> obstacles, NavBakeSettings settings, Vector2 origin, int width, int depth)
    {
        var cellSize = settings.cellSize;
        // PlanDistance is 0 inside a footprint and the test below is strict, so a margin of 0
        // would leave cells inside an obstacle open for an agent of radius 0.
        var margin = MathF.Max(settings.agentRadius, 1e-4f);
        foreach (var obstacle in obstacles)
        {
            var half = obstacle.planHalfExtents + new Vector2(margin);
            var (x0, z0, x1, z1) = CellRange(origin, cellSize, width, depth, obstacle.center, half);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var column = (z * width) + x;
                    // A negative value means not measured yet, as real distances are 0 or more.
                    // The distance is the same for the whole column, so it is computed at most
                    // once, and only if a surface needs it.
                    var distance = -1f;
                    for (var n = surfaces.start[column]; n < surfaces.start[column + 1]; n++)
                    {
                        var height = surfaces.heights[n];
                        // For a surface at 0, a step of 0.4 and a height of 2, an obstacle topping
                        // out at 0.3 is stepped over and one starting at 2.1 is walked under.
                        if (!kept[n] || obstacle.top <= height + settings.stepHeight || obstacle.bottom >= height + settings.agentHeight)
                        {
                            continue;
                        }

                        if (distance < 0f)
                        {
                            distance = obstacle.PlanDistance(origin.X + ((x + 0.5f) * cellSize), origin.Y + ((z + 0.5f) * cellSize));
                        }

                        if (distance < margin)
                        {
                            kept[n] = false;
                        }
                    }
                }
            }
        }
    }

    private static NavGrid Build(Columns surfaces, bool[] kept, NavBakeSettings settings, Vector2 origin, int width, int depth)
    {
        var columns = width * depth;
        var start = new int[columns + 1];
        var heights = new List<float>();
        for (var c = 0; c < columns; c++)
        {
            start[c] = heights.Count;
            for (var n = surfaces.start[c]; n < surfaces.start[c + 1]; n++)
            {
                if (kept[n])
                {
                    heights.Add(surfaces.heights[n]);
                }
            }
        }

        start[columns] = heights.Count;
        var cells = new Columns(start, [.. heights]);
        var links = new int[cells.heights.Length * NavDirections.Count];
        // 0 is a valid cell index, so a missing link has to be -1.
        Array.Fill(links, -1);
        var dirX = NavDirections.X;
        var dirZ = NavDirections.Z;
        for (var c = 0; c < columns; c++)
        {
            var x = c % width;
            var z = c / width;
            for (var n = start[c]; n < start[c + 1]; n++)
            {
                for (var d = 0; d < NavDirections.Sides; d++)
                {
                    // Each cell owns NavDirections.Count consecutive slots, sides first. All side
                    // links must be in place before the diagonal pass, which reads those of
                    // neighbouring cells as well.
                    links[(n * NavDirections.Count) + d] = Neighbour(cells, x + dirX[d], z + dirZ[d], width, depth, cells.heights[n], settings.stepHeight);
                }
            }
        }

        // A diagonal move needs both side moves it cuts between, so no corner is ever clipped.
        var sideX = NavDirections.SideX;
        var sideZ = NavDirections.SideZ;
        for (var n = 0; n < cells.heights.Length; n++)
        {
            for (var d = NavDirections.Sides; d < NavDirections.Count; d++)
            {
                var viaX = links[(n * NavDirections.Count) + sideX[d]];
                var viaZ = links[(n * NavDirections.Count) + sideZ[d]];
                if (viaX < 0 || viaZ < 0)
                {
                    continue;
                }

                var corner = links[(viaX * NavDirections.Count) + sideZ[d]];
                // Columns can hold several surfaces, so the two ways round may end on different
                // levels; the diagonal is linked only when both arrive at the same cell.
                if (corner >= 0 && links[(viaZ * NavDirections.Count) + sideX[d]] == corner)
                {
                    links[(n * NavDirections.Count) + d] = corner;
                }
            }
        }

        return new NavGrid(settings, origin, width, depth, start, cells.heights, links);
    }

    /// <summary>
    /// Returns the cell in that column closest in height, or -1 if none is within a step. A gap of
    /// exactly one step still counts, and on a tie the upper cell wins. From height 1 with a step
    /// of 0.5, cells at 0.6 and 1.2 have gaps 0.4 and 0.2, so 1.2 is chosen.
    /// </summary>
    private static int Neighbour(Columns cells, int x, int z, int width, int depth, float height, float step)
    {
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return -1;
        }

        var column = (z * width) + x;
        var best = -1;
        var bestGap = step;
        for (var n = cells.start[column]; n < cells.start[column + 1]; n++)
        {
            var gap = MathF.Abs(cells.heights[n] - height);
            if (gap <= bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }

        return best;
    }

    /// <summary>
    /// Both ends are inclusive and clamped to the grid. A box wholly outside gives a first index
    /// above the last, so the callers' loops do not run. The Y of half and origin runs along world
    /// Z.
    /// </summary>
    private static (int X0, int Z0, int X1, int Z1) CellRange(Vector2 origin, float cellSize, int width, int depth, Vector3 center, Vector2 half) =>
        (Math.Max((int)MathF.Floor((center.X - half.X - origin.X) / cellSize), 0),
         Math.Max((int)MathF.Floor((center.Z - half.Y - origin.Y) / cellSize), 0),
         Math.Min((int)MathF.Floor((center.X + half.X - origin.X) / cellSize), width - 1),
         Math.Min((int)MathF.Floor((center.Z + half.Y - origin.Y) / cellSize), depth - 1));

    /// <summary>Heights grouped by grid column: column c holds heights[start[c] .. start[c + 1]).</summary>
    private readonly record struct Columns(int[] start, float[] heights);
}
