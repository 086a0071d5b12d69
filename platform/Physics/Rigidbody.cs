/*
 * Ties a scene object to a body in the physics engine and keeps their two poses in agreement.
 * Enabling registers it with the physics world and Bind hands over the engine body; until then
 * settings are only stored and force calls do nothing. Around a step, BeforeStep pushes moved
 * transforms, kinematic targets and queued forces into the body, and AfterStep brings the result
 * back. The last written pose is remembered, so for a dynamic body a transform that differs from
 * it counts as moved by game code and overrides the simulated pose.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stoneglove.Platform.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// A simulated body. Dynamic bodies move under forces and contacts and write their world pose to
/// the transform after each step; kinematic bodies follow their transform (or
/// <see cref="MovePosition"/>) and push dynamic ones, but ignore forces. Colliders on this object
/// and below it (down to the next body) are its shapes.
/// </summary>
public sealed class Rigidbody : Component
{
    [Cloned]
    private bool _isKinematic;
    [Cloned]
    private bool _useGravity = true;
    [Cloned]
    private bool _freezeRotation;
    [Cloned]
    private float _mass = 1f;
    [Cloned]
    private float _drag;
    [Cloned]
    private float _angularDrag;
    /// <summary>
    /// The dt that the engine's damping was last computed for. The value -1 matches no real step,
    /// so BeforeStep computes the damping again.
    /// </summary>
    private float _dampingStep = -1f;
    /// <summary>
    /// Force and torque add up here between steps and are spent once by BeforeStep, multiplied by
    /// dt.
    /// </summary>
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    /// <summary>
    /// Null means a kinematic body follows its own transform; a value from MovePosition overrides
    /// that for one step, then AfterStep clears it.
    /// </summary>
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;
    private Vector3 _kinematicVelocity;
    private bool _kinematicMoving;

    internal readonly List<Collider> colliders = [];
    internal JRigidBody? body;
    internal PhysicsWorld? physics;
    internal int index;
    internal int id;

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            ApplyMotion();
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (body is not null)
            {
                body.AffectedByGravity = value;
                // A sleeping body would not react to the new setting until something else woke it.
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>Keeps the body upright: contacts and torques no longer turn it.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            ApplyMotion();
        }
    }

    /// <summary>Kilograms; the inertia follows the shapes.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular damping per second (0: none).</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _angularDrag = value;
            _dampingStep = -1f;
        }
    }

    /// <summary>World velocity in metres per second; a kinematic body reports how it followed its target in the last step.</summary>
    public Vector3 velocity
    {
        get => body is null ? Vector3.Zero : _isKinematic ? _kinematicVelocity : body.Velocity;
        set
        {
            if (body is not null && !_isKinematic)
            {
                body.Velocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        // Kinematic bodies report zero even while turning, because FollowTarget sets their
        // orientation directly and gives them no angular velocity.
        get => body is null || _isKinematic ? Vector3.Zero : body.AngularVelocity;
        set
        {
            if (body is not null && !_isKinematic)
            {
                body.AngularVelocity = value;
                body.SetActivationState(true);
            }
        }
    }

    /// <summary>The physics pose; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get => body?.Position ?? transform.position;
        set
        {
            // The transform must be written first: Teleport copies the pose from it into the body.
            transform.position = value;
            if (body is not null)
            {
                Teleport();
            }
        }
    }

    public Quaternion rotation
    {
        get => body?.Orientation ?? transform.rotation;
        set
        {
            transform.rotation = value;
            if (body is not null)
            {
                Teleport();
            }
        }
    }

    public bool isSleeping => body is not null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>
    /// Force and Acceleration wait for the next BeforeStep, which multiplies them by dt; Impulse
    /// and VelocityChange alter the velocity at once. The call is dropped when there is no body or
    /// it is kinematic.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                // Scaling by mass cancels the later division by it: 10 m/s² on 2 kg queues 20 N,
                // which a 0.02 s step turns into an impulse of 0.4, or 0.2 m/s.
                _pendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                JVector impulse = force;
                body.ApplyImpulse(in impulse);
                break;
            case ForceMode.VelocityChange:
                body.Velocity += force;
                break;
        }

        body.SetActivationState(true);
    }

    /// <summary>A force through a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        AddForce(force, mode);
        var lever = point - (Vector3)body.Position;
        // In Acceleration mode the mass has already turned the value into a force, so its torque
        // goes in as Force; passing Acceleration on would scale it by the inertia as well.
        AddTorque(Vector3.Cross(lever, mode == ForceMode.Acceleration ? force * _mass : force), mode == ForceMode.Acceleration ? ForceMode.Force : mode);
    }

    /// <summary>A torque in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                // Queued as the torque that gives this angular acceleration, since BeforeStep
                // applies the inverse inertia to whatever is queued.
                _pendingTorque += WorldInertia(torque);
                break;
            case ForceMode.Impulse:
                body.AngularVelocity += InverseInertia(torque);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += torque;
                break;
        }

        body.SetActivationState(true);
    }

    /// <summary>A torque in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/>, fading linearly to nothing at
    /// <paramref name="radius"/> (beyond it: no push). <paramref name="upwards"/> lowers the centre
    /// used for the direction, so the push lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwards = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || _isKinematic)
        {
            return;
        }

        Vector3 here = body.Position;
        var distance = Vector3.Distance(here, centre);
        // The range test and the fade use the real centre; only the direction uses the lowered
        // one. A radius of zero or less means no limit and no fade.
        if (radius > 0f && distance > radius)
        {
            return;
        }

        var from = centre - new Vector3(0f, upwards, 0f);
        var away = here - from;
        var length = away.Length();
        var direction = length > 1e-5f ? away / length : Vector3.UnitY;
        // With force 100, radius 10 and distance 4 the factor is 0.6, so 60 is applied; at the
        // radius itself it is 0.
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Kinematic: reach this position by the end of the next step (pushing what is in the way). Dynamic: a teleport.</summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic)
        {
            _moveTarget = target;
        }
        else
        {
            position = target;
        }
    }

    /// <summary>
    /// A kinematic body takes the rotation at the start of the next step, not gradually over it as
    /// with MovePosition. For a dynamic body this is a teleport.
    /// </summary>
    public void MoveRotation(Quaternion target)
    {
        if (_isKinematic)
        {
            _rotateTarget = Quaternion.Normalize(target);
        }
        else
        {
            rotation = target;
        }
    }

    protected override void OnEnable() => world!.physics.AddBody(this);

    protected override void OnDisable() => physics?.RemoveBody(this);

    /// <summary>
    /// Starts the body from the transform's pose and hands it the gravity, damping and motion
    /// settings stored while there was none. Recording the written pose here keeps the first
    /// BeforeStep from seeing a move that never happened.
    /// </summary>
    internal void Bind(PhysicsWorld owner, JRigidBody created, int slot)
    {
        physics = owner;
        body = created;
        index = slot;
        created.Position = transform.position;
        created.Orientation = transform.rotation;
        created.AffectedByGravity = _useGravity;
        ReadPose(out _writtenPosition, out _writtenRotation);
        _dampingStep = -1f;
        ApplyMotion();
    }

    /// <summary>
    /// Drops queued forces and targets so that nothing asked of the old body acts on the next one.
    /// </summary>
    internal void Unbind()
    {
        body = null;
        physics = null;
        colliders.Clear();
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
    }

    /// <summary>
    /// Mass reaches the engine only while the body is dynamic. One set while kinematic is stored,
    /// and ApplyMotion calls this again when the body turns dynamic.
    /// </summary>
    internal void ApplyMass()
    {
        if (body is not null && body.MotionType == MotionType.Dynamic)
        {
            body.SetMassInertia(_mass);
        }
    }

    internal void BeforeStep(float dt)
    {
        var b = body!;
        // Recomputed when dt changes or when a drag setter or Bind has reset the marker. Drag 2
        // with dt 0.02 gives 1 - 1/1.04, about 0.038 of the velocity lost per step.
        if (_dampingStep != dt)
        {
            _dampingStep = dt;
            b.Damping = (StepDamping(_drag, dt), StepDamping(_angularDrag, dt));
        }

        if (_isKinematic)
        {
            FollowTarget(b, dt);
            return;
        }

        ReadPose(out var position, out var rotation);
        // Exact comparison works because the written values were read back from the transform in
        // the same way, so an untouched transform returns the same numbers.
        if (position != _writtenPosition || rotation != _writtenRotation)
        {
            // Moved by game code since the last step.
            Teleport();
        }

        if (_pendingForce != Vector3.Zero)
        {
            JVector impulse = _pendingForce * dt;
            b.ApplyImpulse(in impulse);
            _pendingForce = Vector3.Zero;
        }

        if (_pendingTorque != Vector3.Zero)
        {
            b.AngularVelocity += InverseInertia(_pendingTorque * dt);
            _pendingTorque = Vector3.Zero;
        }
    }

    internal void AfterStep()
    {
        var b = body!;
        if (_isKinematic)
        {
            if (_kinematicMoving)
            {
                // The velocity only served to carry the body and push others during this step.
                // Clearing it stops further drift, and setting the exact target removes the
                // rounding error of integrating it.
                b.Velocity = JVector.Zero;
                b.Position = _moveTarget ?? transform.position;
                _kinematicMoving = false;
            }

            if (_moveTarget is not null || _rotateTarget is not null)
            {
                transform.SetPositionAndRotation(b.Position, b.Orientation);
                _moveTarget = null;
                _rotateTarget = null;
            }

            return;
        }

        if (!b.IsActive)
        {
            return;
        }

        var t = transform;
        if (sceneObject.parent is null)
        {
            t.SetLocalPositionAndRotation(b.Position, b.Orientation);
        }
        else
        {
            t.SetPositionAndRotation(b.Position, b.Orientation);
        }

        // Read back instead of copied from the body: conversion through a parent may round, and
        // the difference would look like a move at the next step.
        ReadPose(out _writtenPosition, out _writtenRotation);
    }

    /// <summary>
    /// The pose compared against what the last step wrote: a root's local pose needs no matrix
    /// work, so a thousand bodies cost no transform updates until something reads them.
    /// </summary>
    private void ReadPose(out Vector3 position, out Quaternion rotation)
    {
        var t = transform;
        if (sceneObject.parent is null)
        {
            position = t.localPosition;
            rotation = t.localRotation;
        }
        else
        {
            position = t.position;
            rotation = t.rotation;
        }
    }

    /// <summary>
    /// Position is reached through velocity so that contacts feel the motion: 0.1 m away with dt
    /// 0.02 gives 5 m/s. Rotation is set outright.
    /// </summary>
    private void FollowTarget(JRigidBody b, float dt)
    {
        Vector3 target = _moveTarget ?? transform.position;
        var targetRotation = _rotateTarget ?? transform.rotation;
        Vector3 current = b.Position;
        if (target != current)
        {
            _kinematicVelocity = (target - current) / dt;
            b.Velocity = _kinematicVelocity;
            _kinematicMoving = true;
        }
        else
        {
            _kinematicVelocity = Vector3.Zero;
        }

        if (targetRotation != (Quaternion)b.Orientation)
        {
            b.Orientation = targetRotation;
        }
    }

    /// <summary>
    /// Copies the transform's pose to the body and records it as written, so the next BeforeStep
    /// does not repeat the work. Velocity and queued forces are kept.
    /// </summary>
    private void Teleport()
    {
        var b = body!;
        var t = transform;
        b.Position = t.position;
        b.Orientation = t.rotation;
        ReadPose(out _writtenPosition, out _writtenRotation);
        b.SetActivationState(true);
    }

    private void ApplyMotion()
    {
        if (body is null)
        {
            return;
        }

        var motion = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Velocities are cleared only when the type really changes; this method also runs for
        // freezeRotation, which must not stop a moving body.
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            _kinematicVelocity = Vector3.Zero;
            ApplyMass();
        }

        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        body.SetActivationState(true);
    }

    private Vector3 InverseInertia(Vector3 angularImpulse)
    {
        var inverse = body!.Data.InverseInertiaWorld;
        JVector v = angularImpulse;
        return JVector.Transform(v, inverse);
    }

    /// <summary>
    /// The engine data read here holds the inverse inertia, so it is inverted back to turn an
    /// angular acceleration into a torque.
    /// </summary>
    private Vector3 WorldInertia(Vector3 angularAcceleration)
    {
        var inverse = body!.Data.InverseInertiaWorld;
        JSymmetricMatrix.Inverse(inverse, out var inertia);
        JVector v = angularAcceleration;
        return JVector.Transform(v, inertia);
    }

    // Damping per second as the engine's per-step factor: v' = v / (1 + drag dt).
    private static float StepDamping(float perSecond, float dt) => perSecond <= 0f ? 0f : Math.Clamp(1f - (1f / (1f + (perSecond * dt))), 0f, 1f);
}
