/*
 * Drives navigation agents over a small floor split by a wall with a gap on its +X side, and
 * checks how they walk, turn, brake, give way, replan and react to pushes. The constructor bakes
 * the floor into the world's navigation before any agent is placed; a helper then adds agents, and
 * ticking the world moves them. Destinations are set through the agent, and results are read from
 * its transform, path and velocity. Most tests run a fixed number of frames, long enough for the
 * motion to finish, and then judge where the agent stands.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Navigation;

[Collection("World")]
public sealed class NavAgentTests : IDisposable
{
    private readonly World _world = TestWorld.Create();
    private readonly NavGrid _grid;

    /// <summary>
    /// The bake comes first because agents need a surface to be placed on.
    /// </summary>
    public NavAgentTests() => _grid = WalledFloor.Bake(_world.navigation);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The position and stopping distance are set before the object joins the world, so the agent
    /// enters it already at its place.
    /// </summary>
    private NavAgent Agent(Vector3 at, float stoppingDistance = 0f)
    {
        var obj = new SceneObject("Agent");
        obj.transform.position = at;
        var agent = obj.AddComponent<NavAgent>();
        agent.stoppingDistance = stoppingDistance;
        _world.AddRoot(obj);
        return agent;
    }

    [Fact]
    public void An_agent_walks_round_the_wall_and_stops_within_its_stopping_distance()
    {
        var agent = Agent(new Vector3(-3f, 0.3f, -3f), stoppingDistance: 1f);
        var goal = new Vector3(-3f, 0f, 3f);
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        // The agent was created 0.3 above the floor and has been set down on it.
        Assert.Equal(0f, agent.transform.position.Y);

        var reachedGap = false;
        var previous = agent.transform.position;
        for (var frame = 0; frame < 600; frame++)
        {
            _world.Tick(TestWorld.Frame);
            var position = agent.transform.position;
            // Checking each frame catches a shortcut through the wall that the final position
            // would not reveal.
            Assert.True(_grid.IsWalkable(position), $"frame {frame}: off the surface at {position}");
            // The 0.2 gives the path some slack against the agent's full radius.
            Assert.True(WalledFloor.WallDistance(position) >= WalledFloor.Radius - 0.2f, $"frame {frame}: into the wall at {position}");
            Assert.True(Vector3.Distance(previous, position) <= (agent.speed * TestWorld.Frame) + 1e-4f, $"frame {frame}: faster than its speed");
            // Once set, the flag stays set, so passing X = 3 in any one frame is enough to prove
            // the way round.
            reachedGap |= position.X > 3f;
            previous = position;
        }

        Assert.True(reachedGap);
        // Stopping short of the goal keeps the path; the agent halts with just under its stopping
        // distance of 1 still to go.
        Assert.True(agent.hasPath);
        Assert.InRange(agent.remainingDistance, 0.9f, 1f);
        Assert.InRange(Vector3.Distance(agent.transform.position, goal), 0.9f, 1.01f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void An_agent_turns_towards_its_way_at_its_angular_speed()
    {
        var agent = Agent(new Vector3(-3f, 0f, -0.8f));
        agent.angularSpeed = 180f;
        Assert.True(agent.SetDestination(new Vector3(-3f, 0f, -4.4f)));

        // It starts facing +Z and has to go towards -Z, a half turn. Thirty frames at 180 degrees
        // per second bring it to 90, so they last half a second.
        _world.Run(30);
        Assert.InRange(agent.transform.eulerAngles.Y, 89f, 91f);

        // After 65 frames it could have turned 195 degrees, but it stops at the 180 it needs.
        _world.Run(35);
        Assert.InRange(agent.transform.eulerAngles.Y, 179f, 181f);
        // With distance left, the turn was completed on the way and not after arrival.
        Assert.True(agent.remainingDistance > 0f);
    }

    [Fact]
    public void Two_agents_sent_to_one_point_end_side_by_side_without_overlapping()
    {
        var first = Agent(new Vector3(-4f, 0f, -3f));
        var second = Agent(new Vector3(-2f, 0f, -3.2f));
        var goal = new Vector3(-3f, 0f, 2.5f);
        Assert.True(first.SetDestination(goal));
        Assert.True(second.SetDestination(goal));

        _world.Run(600);

        var apart = Vector3.Distance(first.transform.position, second.transform.position);
        // The distance between centres must be at least the sum of both radii, less 5 cm of slack.
        Assert.True(apart >= first.radius + second.radius - 0.05f, $"they overlap: {apart:F3} m apart");
        // One of the two must still reach the goal itself; which one is left open.
        Assert.InRange(MathF.Min(Vector3.Distance(first.transform.position, goal), Vector3.Distance(second.transform.position, goal)), 0f, 0.05f);
        Assert.True(_grid.IsWalkable(first.transform.position) && _grid.IsWalkable(second.transform.position));
    }

    [Fact]
    public void A_moving_destination_is_replanned_within_a_few_frames_and_a_still_one_not_at_all()
    {
        var agent = Agent(new Vector3(-3f, 0f, -3f));
        Assert.True(agent.SetDestination(new Vector3(-3f, 0f, -1.5f)));
        var planned = agent.path.end;

        var moved = new Vector3(-1f, 0f, -1.5f);
        Assert.True(agent.SetDestination(moved));
        // The new destination is accepted at once, but the old path stays in use until a later
        // tick plans again.
        Assert.Equal(planned, agent.path.end);

        var frames = 0;
        // The limit of 10 frames ends the loop if no new plan comes, and the range check below
        // then fails.
        while (Vector3.Distance(agent.path.end, moved) > 1e-4f && frames < 10)
        {
            _world.Tick(TestWorld.Frame);
            frames++;
        }

        Assert.InRange(frames, 1, 5);
        Assert.Equal(moved, agent.destination);
    }

    [Fact]
    public void An_unreachable_destination_sends_the_agent_to_the_end_of_its_partial_path()
    {
        var agent = Agent(new Vector3(-3f, 0f, 3f));
        Assert.True(agent.SetDestination(new Vector3(9.5f, 0f, 0f)));
        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);

        _world.Run(600);

        // The goal lies on an island no path reaches, so the agent ends at the rim of the walkable
        // floor, near X = 4.5.
        Assert.InRange(agent.transform.position.X, 4.25f, 4.5f);
        // What remains is measured to the end of the partial path and not to the goal, so it drops
        // to zero.
        Assert.InRange(agent.remainingDistance, 0f, 0.001f);
    }

    [Fact]
    public void An_agent_off_the_surface_takes_no_destination_until_warped_or_moved_onto_it()
    {
        var agent = Agent(new Vector3(20f, 0f, 20f));
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));

        Assert.False(agent.Warp(new Vector3(30f, 0f, 30f)));
        Assert.True(agent.Warp(new Vector3(-2f, 0.5f, -2f)));
        // A warp sets the agent down on the surface, here from a height of 0.5 to 0.
        Assert.Equal(new Vector3(-2f, 0f, -2f), agent.transform.position);
        Assert.True(agent.isOnNavMesh);

        // Writing the transform directly counts as well: the agent loses the surface and regains
        // it without a warp.
        agent.transform.position = new Vector3(40f, 0f, 0f);
        Assert.False(agent.isOnNavMesh);
        agent.transform.position = new Vector3(-1f, 0.2f, -4f);
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(-1f, 0f, -2f)));

        // Disabling takes the agent off the surface and drops the path it was just given.
        agent.enabled = false;
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.hasPath);
        Assert.False(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void Stopped_and_reset_agents_brake_and_stand_still()
    {
        var agent = Agent(new Vector3(-4f, 0f, -3f));
        agent.SetDestination(new Vector3(4f, 0f, -3f));
        _world.Run(60);
        Assert.True(agent.velocity.Length() > 3f);

        agent.isStopped = true;
        // The first 60 frames leave time for braking; the 10 after that must not move the agent at
        // all.
        _world.Run(60);
        var stoppedAt = agent.transform.position;
        _world.Run(10);
        Assert.Equal(stoppedAt, agent.transform.position);
        // Stopping only pauses: the path is kept, and clearing the flag resumes it without a new
        // destination.
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        _world.Run(30);
        Assert.True(agent.transform.position.X > stoppedAt.X + 0.5f);

        // A reset, unlike a stop, discards the path, and the distance left then reads zero.
        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        _world.Run(60);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Theory]
    [InlineData(0.6f, 0.58f, 0.66f)]
    [InlineData(3f, 1f, 2.5f)]
    public void A_push_slides_a_stopped_agent_over_the_surface_and_it_walks_on_facing_its_way(float shove, float minTravel, float maxTravel)
    {
        var agent = Agent(new Vector3(-2f, 0f, -2f));
        var goal = new Vector3(-2f, 0f, -4.5f);
        agent.SetDestination(goal);
        _world.Run(10);
        agent.isStopped = true;
        _world.Run(60);
        var start = agent.transform.position;
        var facing = agent.transform.forward;

        // The push points towards +Z, against the agent's way to Z = -4.5.
        agent.Push(new Vector3(0f, 0f, shove));
        var previous = start;
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Tick(TestWorld.Frame);
            var position = agent.transform.position;
            Assert.True(WalledFloor.WallDistance(position) >= WalledFloor.Radius - 0.2f, $"frame {frame}: into the wall at {position}");
            Assert.True(position.Z >= previous.Z - 1e-5f, $"frame {frame}: slid back");
            previous = position;
        }

        Assert.False(agent.isPushed);
        // A shove of 0.6 is travelled in full. One of 3 is cut short by the wall, whose margin
        // begins near Z = -0.75: 1.25 from the first Z of -2, plus what the agent had walked
        // before stopping.
        Assert.InRange(agent.transform.position.Z - start.Z, minTravel, maxTravel);
        Assert.Equal(start.X, agent.transform.position.X, 3);
        Assert.True(Vector3.Dot(facing, agent.transform.forward) > 0.999f, "the push turned the agent");
        Assert.True(agent.hasPath);

        // The agent goes on to its old goal without being sent again, so the push left its path
        // usable.
        agent.isStopped = false;
        _world.Run(240);
        Assert.True(Vector3.Distance(agent.transform.position, goal) < 0.01f);
    }

    [Fact]
    public void Rebaking_places_agents_on_the_new_grid_and_replans_their_way()
    {
        var agent = Agent(new Vector3(-3f, 0f, -3f));
        var goal = new Vector3(3f, 0f, -3f);
        agent.SetDestination(goal);
        _world.Run(2);

        // A new wall across the straight way between start and goal, passable only below it.
        var block = NavObstacle.Box(new Vector3(0f, 1f, -2.25f), new Vector3(0.5f, 2f, 3f));
        // The block spans Z from -3.75 to -0.75. The 0.5 left between it and the wall is too
        // narrow for the margins, so the way leads below it.
        var grid = _world.navigation.Bake([WalledFloor.Ground], [WalledFloor.Wall, block]);
        // One tick lets the agent take up the new grid before its path is read.
        _world.Run(1);

        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        WalledFloor.AssertClearOfWall(grid, agent.path.corners);
        Assert.Contains(agent.path.corners, c => c.Z < -4f);
        // The straight way measures 6. Going round the block's margin at Z = -4.25 takes about
        // 2.57 + 1.5 + 2.57 = 6.65.
        Assert.True(agent.path.length > 6.5f, $"path of {agent.path.length} m");

        _world.Run(600);
        Assert.True(Vector3.Distance(agent.transform.position, goal) < 0.01f);
        Assert.True(grid.IsWalkable(agent.transform.position));
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame_once_warm()
    {
        var agents = new NavAgent[12];
        for (var i = 0; i < agents.Length; i++)
        {
            // Three rows of four, 0.6 apart, so the agents start close together.
            agents[i] = Agent(new Vector3(-4f + (i % 4 * 0.6f), 0f, -4f + (i / 4 * 0.6f)));
        }

        var goals = new[] { new Vector3(-3f, 0f, 3f), new Vector3(4f, 0f, -4f), new Vector3(-4f, 0f, -4f), new Vector3(4f, 0f, 4f) };
        void Step(int frame)
        {
            for (var i = 0; i < agents.Length; i++)
            {
                // The whole-number division shifts the goals by one every 20 frames, so agents
                // keep replanning while memory is counted.
                agents[i].SetDestination(goals[(i + (frame / 20)) % goals.Length]);
            }

            _world.Tick(TestWorld.Frame);
        }

        // In 120 frames each agent is sent to all four goals, which gets first-use allocations out
        // of the way.
        for (var frame = 0; frame < 120; frame++)
        {
            Step(frame);
        }

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 120; frame < 240; frame++)
        {
            Step(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
