/*
 * Checks the baked navigation grid by querying it directly: the nearest walkable point, paths with
 * their status and corners, and what a new bake replaces. A navigation system needs no world, so
 * the tests call it without ticking anything. Most use the walled floor baked in the constructor;
 * the stacked floors and the obstacle field bake their own. A path object is supplied by the
 * caller and filled by the query, so one can serve many calls. Expected positions allow 0.26, as
 * points are found on a grid.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;

namespace Stoneglove.Tests.Navigation;

public sealed class NavGridTests
{
    private readonly NavigationSystem _navigation = new();
    private readonly NavGrid _grid;

    public NavGridTests() => _grid = WalledFloor.Bake(_navigation);

    [Theory]
    // Over open floor: the point itself, dropped onto the floor.
    [InlineData(-2f, 0.3f, -2f, 1f, true, -2f, -2f)]
    // Inside the wall: out to the edge of its margin, 0.25 + 0.5 from its centre line.
    [InlineData(-2f, 0f, 0.1f, 2f, true, -2f, 0.75f)]
    // Beyond the floor edge: back to 0.5 m inside the edge.
    [InlineData(-6f, 0f, 2f, 2f, true, -4.5f, 2f)]
    [InlineData(-6f, 0f, 2f, 1f, false, 0f, 0f)]
    [InlineData(-2f, 3f, -2f, 2f, false, 0f, 0f)]
    [InlineData(30f, 0f, 30f, 20f, false, 0f, 0f)]
    public void Sample_finds_the_nearest_walkable_point_within_the_distance_or_none(
        float x, float y, float z, float maxDistance, bool found, float expectedX, float expectedZ)
    {
        // The distance limit decides the cases at X = -6: the nearest walkable point is 1.5 away,
        // so a limit of 2 finds it and 1 does not. Height counts too: 3 above the floor is out of
        // reach for 2.
        var point = new Vector3(x, y, z);
        Assert.Equal(found, _navigation.SamplePosition(point, maxDistance, out var hit));
        // Without a hit there is no position to judge.
        if (!found)
        {
            return;
        }

        Assert.Equal(expectedX, hit.position.X, 0.26f);
        Assert.Equal(0f, hit.position.Y);
        Assert.Equal(expectedZ, hit.position.Z, 0.26f);
        // The distance is measured in space, including the drop: the first case, 0.3 above open
        // floor, is 0.3 away.
        Assert.Equal(Vector3.Distance(point, hit.position), hit.distance, 1e-4f);
        Assert.InRange(hit.distance, 0f, maxDistance);
        Assert.True(_grid.IsWalkable(hit.position));
    }

    [Fact]
    public void Sample_takes_the_floor_nearest_in_height_where_floors_are_stacked()
    {
        var navigation = new NavigationSystem();
        var bridge = new NavFloor(new Vector3(0f, 3f, 0f), new Vector2(2f, 10f));
        var grid = navigation.Bake([WalledFloor.Ground, bridge], []);

        // At 2.6 the bridge is 0.4 away and the ground 2.6, so the bridge is taken; at 0.4 it is
        // the other way round.
        Assert.True(navigation.SamplePosition(new Vector3(0f, 2.6f, 1f), 1f, out var upper));
        Assert.Equal(3f, upper.position.Y);
        Assert.True(navigation.SamplePosition(new Vector3(0f, 0.4f, 1f), 1f, out var lower));
        Assert.Equal(0f, lower.position.Y);
        // Halfway between the floors the point belongs to neither, although both lie straight
        // above and below it.
        Assert.False(grid.IsWalkable(new Vector3(0f, 1.5f, 1f)));
        // Ground and bridge overlap in plan but are not joined, so they count as separate regions.
        Assert.Equal(2, grid.regionCount);
    }

    [Theory]
    // Straight across open floor.
    [InlineData(-3f, -3f, -3f, 0f, -1.5f, NavPathStatus.Complete, -3f, -1.5f)]
    // To the other side of the wall: round through the gap.
    [InlineData(-3f, -3f, -3f, 0f, 3f, NavPathStatus.Complete, -3f, 3f)]
    // Off the floor entirely: to the reachable point nearest the goal.
    [InlineData(-3f, -3f, 20f, 0f, -3f, NavPathStatus.Partial, 4.5f, -3f)]
    // On the island, which no path reaches: to the main floor's nearest point.
    [InlineData(-3f, 3f, 9.5f, 0f, 0f, NavPathStatus.Partial, 4.5f, 0f)]
    // From a point far from any floor.
    [InlineData(20f, 20f, -3f, 0f, -3f, NavPathStatus.Invalid, 0f, 0f)]
    public void Paths_are_complete_partial_to_the_nearest_reachable_point_or_invalid(
        float fromX, float fromZ, float toX, float toY, float toZ, NavPathStatus status, float endX, float endZ)
    {
        var path = new NavPath();
        var from = new Vector3(fromX, 0f, fromZ);

        var computed = _navigation.CalculatePath(from, new Vector3(toX, toY, toZ), path);

        // A partial path still counts as computed; only an invalid one makes the call return
        // false.
        Assert.Equal(status != NavPathStatus.Invalid, computed);
        Assert.Equal(status, path.status);
        if (status == NavPathStatus.Invalid)
        {
            // The path holds no corners in this case, so the checks on its start and end are left
            // out.
            Assert.Empty(path.corners);
            return;
        }

        // The start is kept exactly as given, while the end may be off by the tolerance below.
        Assert.Equal(from, path.corners[0]);
        Assert.Equal(endX, path.end.X, 0.26f);
        Assert.Equal(endZ, path.end.Z, 0.26f);
        WalledFloor.AssertClearOfWall(_grid, path.corners);
    }

    [Fact]
    public void A_path_round_the_wall_turns_only_at_the_gap_and_is_near_the_shortest()
    {
        var path = new NavPath();
        Assert.True(_navigation.CalculatePath(new Vector3(-3f, 0f, -3f), new Vector3(-3f, 0f, 3f), path));

        // Start, two turns at the gap's inner corner, end: string pulling left no grid staircase.
        Assert.InRange(path.corners.Count, 3, 4);
        // Leaving out the first and last corners keeps just the turns, which must lie close to the
        // wall's open end.
        foreach (var turn in path.corners.Skip(1).Take(path.corners.Count - 2))
        {
            Assert.InRange(turn.X, 3f, 4f);
            Assert.InRange(MathF.Abs(turn.Z), 0f, 1f);
        }

        // Taut string round the margin's corner at about (3.5, ±0.75).
        var shortest = 2f * Vector2.Distance(new Vector2(-3f, -3f), new Vector2(3.5f, -0.75f)) + 1.5f;
        // Each slanted leg is about 6.88 long, so the shortest way is about 2 * 6.88 + 1.5 =
        // 15.26, and half a metre either way is allowed.
        Assert.InRange(path.length, shortest - 0.5f, shortest + 0.5f);
        WalledFloor.AssertClearOfWall(_grid, path.corners);
    }

    [Fact]
    public void Paths_through_a_field_of_turned_boxes_and_pillars_never_cross_them()
    {
        var navigation = new NavigationSystem();
        NavObstacle[] obstacles =
        [
            NavObstacle.Box(new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.3f), 45f),
            NavObstacle.Box(new Vector3(-6f, 1f, 4f), new Vector3(5f, 2f, 0.3f), -30f),
            NavObstacle.Cylinder(new Vector3(5f, 0f, -4f), 1.2f, 3f),
            NavObstacle.Cylinder(new Vector3(-4f, 0f, -5f), 0.8f, 3f),
        ];
        var grid = navigation.Bake([new NavFloor(Vector3.Zero, new Vector2(20f, 20f), 10f)], obstacles);
        var path = new NavPath();
        // The fixed seed repeats the same fifty pairs on each run, so a reported path number can
        // be looked up again.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            // Coordinates run from -8 up to 8, which stays 2 inside the edges of the 20 by 20
            // floor.
            var from = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
            var to = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
            // A start too deep inside an obstacle is skipped, because a path needs walkable ground
            // to set out from.
            if (!navigation.SamplePosition(from, 3f, out var start))
            {
                continue;
            }

            // The goal is passed on as drawn, even inside an obstacle, since a path to the nearest
            // reachable point also returns true.
            Assert.True(navigation.CalculatePath(start.position, to, path));
            for (var c = 1; c < path.corners.Count; c++)
            {
                var a = path.corners[c - 1];
                var b = path.corners[c];
                // Corners alone would not reveal a leg that cuts through an obstacle, so 41 evenly
                // spaced points are tested on each leg, both ends included.
                for (var s = 0; s <= 40; s++)
                {
                    var point = Vector3.Lerp(a, b, s / 40f);
                    Assert.True(grid.IsWalkable(point), $"path {i} leaves the surface at {point}");
                    foreach (var obstacle in obstacles)
                    {
                        // Measured from the obstacle's own shape, independently of what the grid
                        // says is walkable.
                        Assert.True(PlanDistance(obstacle, point) >= 0.3f, $"path {i} passes {PlanDistance(obstacle, point):F2} m from an obstacle at {point}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Rebaking_replaces_the_grid()
    {
        var before = _navigation.grid;
        var version = _navigation.version;
        var far = new Vector3(30f, 0f, 30f);
        // The point is out of reach before the new bake, which makes the later success meaningful.
        Assert.False(_navigation.SamplePosition(far, 1f, out _));

        var after = _navigation.Bake([new NavFloor(far, new Vector2(4f, 4f))], []);

        Assert.NotSame(before, after);
        Assert.Same(after, _navigation.grid);
        // The version rises with a bake, which lets a holder of older results notice the change.
        Assert.True(_navigation.version > version);
        Assert.True(_navigation.SamplePosition(far, 0.1f, out _));
        // The old floor is gone and not merged with the new one.
        Assert.False(_navigation.SamplePosition(new Vector3(-2f, 0f, -2f), 1f, out _));
    }

    [Fact]
    public void Queries_once_warm_allocate_nothing()
    {
        var path = new NavPath();
        var from = new Vector3(-3f, 0f, -3f);
        var to = new Vector3(-3f, 0f, 3f);
        // One complete and one partial path are computed first, so what these searches set up on
        // first use is not counted.
        _navigation.CalculatePath(from, to, path);
        _navigation.CalculatePath(from, new Vector3(9.5f, 0f, 0f), path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            _navigation.CalculatePath(from, to, path);
            _navigation.CalculatePath(from, new Vector3(9.5f, 0f, 0f), path);
            _navigation.SamplePosition(new Vector3(-6f, 0f, 2f), 5f, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Gives the distance in plan from the obstacle's outline, ignoring height, and zero for a
    /// point inside it.
    /// </summary>
    private static float PlanDistance(NavObstacle obstacle, Vector3 point)
    {
        if (obstacle.shape == NavObstacleShape.Cylinder)
        {
            // The cylinder's size.X is its diameter, so half of it is taken off the distance to
            // the centre.
            return MathF.Max(new Vector2(point.X - obstacle.center.X, point.Z - obstacle.center.Z).Length() - (obstacle.size.X / 2f), 0f);
        }

        // Rotating the offset by the yaw itself, without a minus sign, brings it into the box's
        // own axes, because a turn about Y runs the opposite way in the X-Z plane. For a yaw of 45
        // degrees, the offset (0.707, -0.707) becomes (1, 0).
        var rotation = Matrix3x2.CreateRotation(obstacle.yawDegrees * MathF.PI / 180f);
        var local = Vector2.Transform(new Vector2(point.X - obstacle.center.X, point.Z - obstacle.center.Z), rotation);
        // Only the part beyond the half size counts on each axis: for a box of 6 by 0.3, the local
        // point (4, 1.15) is 1 outside on both, so about 1.41 away.
        var outside = Vector2.Max(Vector2.Abs(local) - new Vector2(obstacle.size.X, obstacle.size.Z) / 2f, Vector2.Zero);
        return outside.Length();
    }
}
