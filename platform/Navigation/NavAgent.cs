using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// Walks its object over the world's navigation grid: along the path to its destination at its
/// speed, speeding up and braking at its acceleration so that it stops within the stopping
/// distance, turning towards where it goes at its angular speed, and stepping aside from
/// neighbouring agents. It never leaves the walkable cells. An agent whose object is moved by
/// anything else places itself on the surface again where the object now is.
/// </summary>
public sealed class NavAgent : Component
{
    // A destination that moves keeps its agent re-planning at most this often.
    private const int RepathIntervalFrames = 5;
    private const float DestinationTolerance = 0.01f;
    private const float ArrivalTolerance = 1e-3f;
    private const float PlacementTolerance = 1e-5f;
    private const float GoldenAngle = 2.39996323f;

    // A shove is over in a blink: it brakes far harder than a walk.
    private const float PushBraking = 30f;

    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>How fast the speed rises and falls, in metres per second per second.</summary>
    public float acceleration = 8f;

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float stoppingDistance;

    /// <summary>The room the agent claims among other agents.</summary>
    public float radius = 0.5f;

    private readonly NavPath _path = new();
    private NavigationSystem? _navigation;
    private int _cell = -1;
    private int _gridVersion = -1;
    private Vector3 _placedAt;
    private int _nextCorner;
    private float _tail;
    private float _remaining;
    private float _speedNow;
    private Vector3 _velocity;
    private Vector3 _push;
    private bool _settled = true;
    private bool _repathPending;
    private int _lastRepathFrame = int.MinValue / 2;

    internal int registryIndex = -1;

    /// <summary>Whether the agent stands on the walkable surface (asking places it there after its object moved).</summary>
    public bool isOnNavMesh => Resync();

    public Vector3 destination { get; private set; }

    /// <summary>The path the agent follows; empty when it has none.</summary>
    public NavPath path => _path;

    public NavPathStatus pathStatus => _path.status;

    public bool hasPath => _path.corners.Count > 0;

    /// <summary>Metres left along the path (in plan), or 0 without a path.</summary>
    public float remainingDistance => hasPath ? _remaining : 0f;

    /// <summary>A stopped agent keeps its path but brakes and stands still until released.</summary>
    public bool isStopped { get; set; }

    /// <summary>How fast and where the agent walked this frame, in metres per second.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>
    /// Sends the agent to a point, returning false when it is not on the walkable surface. A new
    /// destination is planned at once, unless the agent planned moments ago: then within a few frames.
    /// </summary>
    public bool SetDestination(Vector3 point)
    {
        if (!Resync())
        {
            return false;
        }

        if ((hasPath || _repathPending) && Vector3.DistanceSquared(point, destination) <= DestinationTolerance * DestinationTolerance)
        {
            return true;
        }

        destination = point;
        if (!hasPath || Time.frameCount - _lastRepathFrame >= RepathIntervalFrames)
        {
            Repath();
        }
        else
        {
            _repathPending = true;
        }

        return true;
    }

    /// <summary>Drops the path: the agent brakes to a halt where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _repathPending = false;
        _nextCorner = 0;
        _tail = 0f;
        _remaining = 0f;
    }

    /// <summary>
    /// Shoves the agent about <paramref name="offset"/> over the surface (in plan), starting fast and
    /// braking hard; the push stops where the surface does. It takes the walk's
    /// momentum away; the path and the facing are left alone, and <see cref="velocity"/> stays the walk's own.
    /// </summary>
    public void Push(Vector3 offset)
    {
        _speedNow = 0f;
        var flat = Flat(offset);
        var distance = flat.Length();
        _push = distance > 0f ? flat * (MathF.Sqrt(2f * PushBraking * distance) / distance) : Vector3.Zero;
    }

    /// <summary>Whether a push is still sliding the agent.</summary>
    public bool isPushed => _push != Vector3.Zero;

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="point"/>, dropping its path.</summary>
    public bool Warp(Vector3 point)
    {
        var grid = _navigation?.grid;
        if (grid is null)
        {
            return false;
        }

        var cell = grid.Nearest(point, grid.snapDistance, -1, out var placed);
        if (cell < 0)
        {
            return false;
        }

        _gridVersion = _navigation!.version;
        Place(cell, placed);
        ResetPath();
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        return true;
    }

    protected override void OnEnable()
    {
        _navigation = world!.navigation;
        _navigation.Register(this);
        _gridVersion = -1;
    }

    protected override void OnDisable()
    {
        _navigation?.Unregister(this);
        _navigation = null;
        _cell = -1;
        ResetPath();
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        _push = Vector3.Zero;
        _settled = true;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!Resync())
        {
            _speedNow = 0f;
            _velocity = Vector3.Zero;
            return;
        }

        if (_repathPending && Time.frameCount - _lastRepathFrame >= RepathIntervalFrames)
        {
            Repath();
        }

        if (dt <= 0f)
        {
            return;
        }

        var start = _placedAt;
        var position = start;
        var cell = _cell;
        if (hasPath && !isStopped)
        {
            Walk(ref position, ref cell, dt);
        }
        else
        {
            Coast(ref position, ref cell, dt);
        }

        var travelled = Flat(position - start);
        _velocity = travelled / dt;
        _speedNow = MathF.Min(_speedNow, travelled.Length() / dt);
        Slide(ref position, ref cell, dt);
        Separate(ref position, ref cell);
        if (cell != _cell || Vector3.DistanceSquared(position, _placedAt) > 0f)
        {
            Place(cell, position);
        }

        Turn(travelled, dt);
    }

    /// <summary>Follows the path, corner after corner, braking so as to halt at the stopping distance.</summary>
    private void Walk(ref Vector3 position, ref int cell, float dt)
    {
        var corners = _path.corners;
        _remaining = RemainingFrom(position);
        var toGo = _remaining - stoppingDistance;
        _settled = toGo <= ArrivalTolerance;
        var target = _settled ? 0f : MathF.Min(speed, MathF.Sqrt(2f * acceleration * toGo));
        _speedNow = MoveTowards(_speedNow, target, acceleration * dt);
        var step = MathF.Min(_speedNow * dt, MathF.Max(toGo, 0f));
        var grid = _navigation!.grid!;
        while (step > 0f && _nextCorner < corners.Count)
        {
            var corner = corners[_nextCorner];
            var offset = Flat(corner - position);
            var distance = offset.Length();
            var goal = distance <= step ? corner : position + (offset * (step / distance));
            if (!MoveOnSurface(grid, ref position, ref cell, goal))
            {
                break;
            }

            if (distance > step)
            {
                break;
            }

            step -= distance;
            AdvanceCorner();
        }

        _remaining = RemainingFrom(position);
    }

    /// <summary>Without a path to follow the agent brakes along the way it was going.</summary>
    private void Coast(ref Vector3 position, ref int cell, float dt)
    {
        _settled = true;
        var heading = _velocity;
        _speedNow = MoveTowards(_speedNow, 0f, acceleration * dt);
        if (_speedNow <= 0f || heading.LengthSquared() <= 0f)
        {
            return;
        }

        var goal = position + (Vector3.Normalize(heading) * (_speedNow * dt));
        MoveOnSurface(_navigation!.grid!, ref position, ref cell, goal);
    }

    /// <summary>A push carries the agent on, slowing hard, until it fades or meets the surface's edge.</summary>
    private void Slide(ref Vector3 position, ref int cell, float dt)
    {
        if (_push == Vector3.Zero)
        {
            return;
        }

        if (!MoveOnSurface(_navigation!.grid!, ref position, ref cell, position + (_push * dt)))
        {
            _push = Vector3.Zero;
            return;
        }

        var speed = _push.Length();
        var slower = speed - (PushBraking * dt);
        _push = slower > 0f ? _push * (slower / speed) : Vector3.Zero;
    }

    /// <summary>
    /// Pushes the agent out of the room of each agent it overlaps. An agent on its way yields to
    /// one that has arrived; two alike share the push.
    /// </summary>
    private void Separate(ref Vector3 position, ref int cell)
    {
        var agents = _navigation!.agents;
        var headRoom = _navigation.grid!.settings.agentHeight;
        var push = Vector2.Zero;
        for (var i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (ReferenceEquals(other, this) || other._cell < 0 || MathF.Abs(other._placedAt.Y - position.Y) >= headRoom)
            {
                continue;
            }

            var room = radius + other.radius;
            var away = new Vector2(position.X - other._placedAt.X, position.Z - other._placedAt.Z);
            var squared = away.LengthSquared();
            if (squared >= room * room)
            {
                continue;
            }

            var share = _settled == other._settled ? 0.5f : _settled ? 0f : 1f;
            if (share == 0f)
            {
                continue;
            }

            var distance = MathF.Sqrt(squared);
            var direction = distance > 1e-4f ? away / distance : SpreadDirection();
            push += direction * ((room - distance) * share);
        }

        if (push != Vector2.Zero)
        {
            MoveOnSurface(_navigation.grid!, ref position, ref cell, position + new Vector3(push.X, 0f, push.Y));
        }
    }

    /// <summary>Moves to <paramref name="goal"/> if the straight way there stays on the surface, else slides along one axis.</summary>
    private static bool MoveOnSurface(NavGrid grid, ref Vector3 position, ref int cell, Vector3 goal)
    {
        return TryMove(grid, ref position, ref cell, goal)
            || TryMove(grid, ref position, ref cell, new Vector3(goal.X, position.Y, position.Z))
            || TryMove(grid, ref position, ref cell, new Vector3(position.X, position.Y, goal.Z));
    }

    private static bool TryMove(NavGrid grid, ref Vector3 position, ref int cell, Vector3 goal)
    {
        if (!grid.Trace(cell, position, goal, out var reached))
        {
            return false;
        }

        cell = reached;
        position = new Vector3(goal.X, grid.Center(reached).Y, goal.Z);
        return true;
    }

    private void Turn(Vector3 heading, float dt)
    {
        if (heading.LengthSquared() <= 1e-12f)
        {
            return;
        }

        var forward = transform.forward;
        var current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var wanted = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        var turn = wanted - current;
        turn -= 360f * MathF.Round(turn / 360f);
        var limit = angularSpeed * dt;
        var yaw = current + Math.Clamp(turn, -limit, limit);
        transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), 0f, 0f);
    }

    private void Repath()
    {
        _repathPending = false;
        _lastRepathFrame = Time.frameCount;
        _navigation!.CalculatePath(_placedAt, destination, _path);
        _nextCorner = 0;
        _tail = 0f;
        var corners = _path.corners;
        for (var i = corners.Count - 1; i > 0; i--)
        {
            _tail += Flat(corners[i] - corners[i - 1]).Length();
        }

        // The first corner is where the agent stands.
        if (corners.Count > 0)
        {
            AdvanceCorner();
        }

        _remaining = RemainingFrom(_placedAt);
    }

    private void AdvanceCorner()
    {
        var corners = _path.corners;
        _nextCorner++;
        if (_nextCorner < corners.Count)
        {
            _tail -= Flat(corners[_nextCorner] - corners[_nextCorner - 1]).Length();
        }
        else
        {
            _tail = 0f;
        }
    }

    private float RemainingFrom(Vector3 position) =>
        _nextCorner < _path.corners.Count ? Flat(_path.corners[_nextCorner] - position).Length() + MathF.Max(_tail, 0f) : 0f;

    /// <summary>
    /// Keeps the agent's idea of where it stands in step with its object and the current grid.
    /// False while the agent is off, no grid is baked, or its object stands off the surface.
    /// </summary>
    private bool Resync()
    {
        var navigation = _navigation;
        if (navigation is null)
        {
            return false;
        }

        if (_gridVersion != navigation.version)
        {
            _gridVersion = navigation.version;
            _cell = -1;
            if (hasPath || _repathPending)
            {
                _repathPending = true;
                _lastRepathFrame = int.MinValue / 2;
            }
        }

        var grid = navigation.grid;
        if (grid is null)
        {
            ResetPath();
            _cell = -1;
            return false;
        }

        var position = transform.position;
        if (_cell >= 0 && Vector3.DistanceSquared(position, _placedAt) <= PlacementTolerance * PlacementTolerance)
        {
            return true;
        }

        var cell = grid.Nearest(position, grid.snapDistance, -1, out var placed);
        if (cell < 0)
        {
            _cell = -1;
            return false;
        }

        Place(cell, placed);
        return true;
    }

    private void Place(int cell, Vector3 position)
    {
        _cell = cell;
        _placedAt = position;
        transform.position = position;
    }

    /// <summary>A fixed direction per agent, for parting agents that stand on the very same spot.</summary>
    private Vector2 SpreadDirection()
    {
        var (sin, cos) = MathF.SinCos(registryIndex * GoldenAngle);
        return new Vector2(cos, sin);
    }

    private static float MoveTowards(float value, float target, float maxDelta) =>
        value < target ? MathF.Min(value + maxDelta, target) : MathF.Max(value - maxDelta, target);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
