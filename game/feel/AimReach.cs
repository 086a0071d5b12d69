using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Physics;

namespace Stoneglove;

/// <summary>
/// Where the aim meets the world, and while a carrier is on the glove the ground its cast would
/// sweep, with whether any foe of the running stage stands in it. Read from the powers' own
/// reaches, so it shows the rules and changes none.
/// </summary>
public sealed class AimReach
{
    /// <summary>A ring sweeps about this far either side of its path.</summary>
    public const float LaneHalfWidth = 1.5f;

    /// <summary>A foe this close to the laser's line counts as in its reach.</summary>
    public const float LineHalfWidth = 0.6f;

    private const float AimDistance = 100f;

    private readonly List<Enemy> _enemies = [];

    /// <summary>The level is being played: the aim is shown.</summary>
    public bool inPlay { get; private set; }

    public bool hasAim { get; private set; }

    public Vector3 aimPoint { get; private set; }

    public Vector3 aimNormal { get; private set; }

    public bool hasReach { get; private set; }

    public ReachShape shape { get; private set; }

    /// <summary>The colour of the stone the carrier came from.</summary>
    public PowerColor carrier { get; private set; }

    /// <summary>Where the reach starts on the ground, below the hero.</summary>
    public Vector3 origin { get; private set; }

    /// <summary>The way the reach goes along the ground: the line of sight, levelled.</summary>
    public Vector3 direction { get; private set; }

    public float length { get; private set; }

    /// <summary>The cone's half angle in radians, or the lane's half width in metres.</summary>
    public float spread { get; private set; }

    public bool anyInReach { get; private set; }

    public void Scan()
    {
        inPlay = false;
        hasAim = false;
        hasReach = false;
        anyInReach = false;
        if (!OXBehaviour.GAME.IsLive() || OXBehaviour.GAME.state != States.Playing || !OXBehaviour.CAM.IsLive()
            || !OXBehaviour.PLAYER.IsLive() || OXBehaviour.PLAYER.Character is not { } hero || !hero.IsLive())
        {
            return;
        }

        inPlay = true;
        var eye = OXBehaviour.CAM.oxCamera.transform;
        var forward = eye.forward;
        var physics = hero.world!.physics;
        var aimDistance = AimDistance;
        if (physics.Raycast(eye.position, forward, AimDistance, PhysicsWorld.AllLayers, out var hit))
        {
            hasAim = true;
            aimPoint = hit.point;
            aimNormal = hit.normal;
            aimDistance = hit.distance;
        }

        if (hero.GetComponent<PowerController>() is not { carrierOnGlove: { } power })
        {
            return;
        }

        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f)
        {
            return;
        }

        direction = Vector3.Normalize(level);
        origin = hero.transform.position;
        carrier = power._powerColor;
        switch (power)
        {
            case PowerPower punch:
                shape = ReachShape.Cone;
                length = punch._radius;
                spread = MathF.Acos(PowerPower.CONE);
                break;
            case PowerMind laser:
                shape = ReachShape.Line;
                length = MathF.Min(laser._laserDistance, aimDistance);
                spread = LineHalfWidth;
                break;
            case RingPower ring:
                shape = ReachShape.Lane;
                length = RingPower.FORM_DISTANCE + ring._castDistance;
                spread = LaneHalfWidth;
                break;
            default:
                return;
        }

        hasReach = true;
        anyInReach = AnyFoeInReach(eye.position, forward);
    }

    private bool AnyFoeInReach(Vector3 eye, Vector3 forward)
    {
        if (OXBehaviour.GAME.map is not { } map || !map.runningStep.IsLive())
        {
            return false;
        }

        _enemies.Clear();
        map.runningStep.sceneObject.GetComponentsInChildren(false, _enemies);
        var found = false;
        foreach (var enemy in _enemies)
        {
            if (enemy.isAlive && IsInReach(enemy.transform.position + Vector3.UnitY, eye, forward))
            {
                found = true;
                break;
            }
        }

        _enemies.Clear();
        return found;
    }

    private bool IsInReach(Vector3 target, Vector3 eye, Vector3 forward)
    {
        if (shape == ReachShape.Cone)
        {
            var towards = target - eye;
            return Vector3.Distance(origin, target) <= length
                && towards.LengthSquared() > 1e-8f
                && Vector3.Dot(forward, Vector3.Normalize(towards)) > PowerPower.CONE;
        }

        // Line and lane: how far along the line of sight, and how far off it.
        var along = Vector3.Dot(target - eye, forward);
        var off = Vector3.Distance(eye + (forward * along), target);
        return along > 0f && along <= length && off <= spread;
    }
}
