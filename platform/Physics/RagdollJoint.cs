using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Stoneglove.Platform.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// A ball-socket between this object's rigid body and <see cref="connectedBody"/>, with a swing
/// cone and a twist range about <see cref="axis"/>. The pose at the first step both bodies exist
/// is the rest pose. Disabling the component frees the limb; enabling it holds it again. Jointed
/// bodies do not collide with each other unless <see cref="enableCollision"/> is set.
/// </summary>
public sealed class RagdollJoint : Component
{
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private JRigidBody? _builtBody;
    private JRigidBody? _builtConnected;
    private Rigidbody? _ownBody;
    private Rigidbody? _ignoredWith;

    [field: Cloned]
    public Rigidbody? connectedBody { get; set; }

    /// <summary>The socket in this object's local space.</summary>
    [field: Cloned]
    public Vector3 anchor { get; set; }

    /// <summary>The twist axis in this object's local space; the swing cone opens around it.</summary>
    [field: Cloned]
    public Vector3 axis { get; set; } = Vector3.UnitY;

    /// <summary>Degrees the limb may swing away from the axis.</summary>
    [field: Cloned]
    public float swingLimit { get; set; } = 45f;

    [field: Cloned]
    public float lowTwistLimit { get; set; } = -30f;

    [field: Cloned]
    public float highTwistLimit { get; set; } = 30f;

    [field: Cloned]
    public bool enableCollision { get; set; }

    /// <summary>Whether the constraints are in the world now.</summary>
    public bool isConnected => _socket is not null;

    protected override void OnEnable() => world!.physics.AddJoint(this);

    protected override void OnDisable() => SetActive(false);

    protected override void OnDestroy() => world?.physics.RemoveJoint(this);

    internal bool Joins(Rigidbody rb) => ReferenceEquals(rb, _ownBody) || ReferenceEquals(rb, connectedBody);

    /// <summary>Builds the constraints once both bodies exist, rebuilds them if a body was replaced.</summary>
    internal void Sync(PhysicsWorld physics)
    {
        _ownBody ??= GetComponent<Rigidbody>();
        var a = _ownBody?.body;
        var b = connectedBody.IsLive() ? connectedBody.body : null;
        if (a is null || b is null)
        {
            Release(physics);
            return;
        }

        if (!ReferenceEquals(a, _builtBody) || !ReferenceEquals(b, _builtConnected))
        {
            Release(physics);
            Build(physics, a, b);
        }

        SetActive(isActiveAndEnabled);
    }

    internal void Release(PhysicsWorld physics)
    {
        Remove(physics, _socket);
        Remove(physics, _cone);
        Remove(physics, _twist);
        _socket = null;
        _cone = null;
        _twist = null;
        _builtBody = null;
        _builtConnected = null;
        if (_ignoredWith is not null && _ownBody is not null)
        {
            physics.IgnoreBodies(_ownBody, _ignoredWith, false);
        }

        _ignoredWith = null;
    }

    private void Build(PhysicsWorld physics, JRigidBody a, JRigidBody b)
    {
        var engine = physics.engine;
        var worldAnchor = transform.TransformPoint(anchor);
        var worldAxis = Vector3.Normalize(transform.TransformDirection(axis));
        _socket = engine.CreateConstraint<BallSocket>(a, b);
        _socket.Initialize(worldAnchor);
        _cone = engine.CreateConstraint<ConeLimit>(a, b);
        _cone.Initialize(worldAxis, AngularLimit.FromDegree(0f, Math.Clamp(swingLimit, 0.1f, 179.9f)));
        _twist = engine.CreateConstraint<TwistAngle>(a, b);
        _twist.Initialize(worldAxis, worldAxis, AngularLimit.FromDegree(MathF.Min(lowTwistLimit, highTwistLimit), MathF.Max(lowTwistLimit, highTwistLimit)));
        _builtBody = a;
        _builtConnected = b;
        if (!enableCollision)
        {
            _ignoredWith = connectedBody;
            physics.IgnoreBodies(_ownBody!, _ignoredWith!, true);
        }
    }

    private void SetActive(bool active)
    {
        if (_socket is null || _socket.IsEnabled == active)
        {
            return;
        }

        _socket.IsEnabled = active;
        _cone!.IsEnabled = active;
        _twist!.IsEnabled = active;
    }

    private static void Remove(PhysicsWorld physics, Constraint? constraint)
    {
        if (constraint is { IsValid: true })
        {
            physics.engine.Remove(constraint);
        }
    }
}
