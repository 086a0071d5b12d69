using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// The world's navigation: the grid of the current level, the path queries over it, and the
/// agents walking it. The level loader bakes the grid; baking again replaces it, and every agent
/// places itself on the new grid and asks again for its path.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<NavAgent> _agents = [];
    private NavPathfinder? _pathfinder;

    /// <summary>The current grid, or null before the first bake.</summary>
    public NavGrid? grid { get; private set; }

    /// <summary>Grows with every bake or clear, so that agents notice the surface changed under them.</summary>
    public int version { get; private set; }

    /// <summary>The agents that are on and in the scene, for keeping neighbours apart.</summary>
    public IReadOnlyList<NavAgent> agents => _agents;

    public NavGrid Bake(IReadOnlyList<NavFloor> floors, IReadOnlyList<NavObstacle> obstacles, NavBakeSettings? settings = null)
    {
        var baked = NavGridBaker.Bake(floors, obstacles, settings ?? new NavBakeSettings());
        grid = baked;
        _pathfinder = new NavPathfinder(baked);
        version++;
        return baked;
    }

    /// <summary>Drops the grid (the level is gone): no point is walkable until the next bake.</summary>
    public void Clear()
    {
        grid = null;
        _pathfinder = null;
        version++;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>, or false.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        if (grid is null)
        {
            hit = default;
            return false;
        }

        return grid.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the way from one point to another. Complete when the goal
    /// is reached, partial when it ends at the reachable point nearest the goal; false, with an
    /// invalid path, when the start is not on the walkable surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (_pathfinder is null)
        {
            path.Clear();
            return false;
        }

        return _pathfinder.Find(from, to, path) != NavPathStatus.Invalid;
    }

    internal void Register(NavAgent agent)
    {
        agent.registryIndex = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        var index = agent.registryIndex;
        if (index < 0)
        {
            return;
        }

        var last = _agents[^1];
        _agents[index] = last;
        last.registryIndex = index;
        _agents.RemoveAt(_agents.Count - 1);
        agent.registryIndex = -1;
    }
}
