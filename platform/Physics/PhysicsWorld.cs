#pragma warning disable RS0030 // The step's cost is measured in real time for the benchmarks; no game state reads it.
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stoneglove.Platform.Scene;
using EngineWorld = Jitter2.World;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// The world's physics over Jitter2: bodies and colliders register themselves as they are enabled,
/// <see cref="Step"/> runs once per fixed step (transforms in, simulation, poses out, contacts
/// collected) and the contact callbacks follow on the main thread. Destroyed bodies and static
/// or trigger colliders leave at the next step; a destroyed collider of a living body leaves when
/// it is torn down at the end of the frame.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Every layer, for queries.</summary>
    public const int AllLayers = -1;

    /// <summary>Below this many bodies a step is cheaper on one thread than handed out to workers.</summary>
    private const int ThreadedBodyCount = 128;

    /// <summary>Trigger hosts never sleep, so a resting trigger keeps seeing sleeping bodies.</summary>
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(1000);

    /// <summary>How many emptied engine bodies wait for reuse: enough for every piece of a busy level's deaths at once.</summary>
    private const int SpareBodyLimit = 512;

    private readonly EngineWorld _engine = new();
    private readonly LayerFilter _layers = new();
    private readonly List<Rigidbody> _bodies = [];
    /// <summary>Colliders on bodies of their own (static ones and triggers): they follow their transforms each step.</summary>
    private readonly List<Collider> _hosted = [];
    private readonly List<RagdollJoint> _joints = [];
    private readonly List<Collider> _scratchColliders = [];
    /// <summary>Apart from the scratch list: a body can be registered while another's colliders are being re-attached.</summary>
    private readonly List<Collider> _homedColliders = [];
    /// <summary>
    /// Engine bodies of rigid bodies switched off, emptied, stilled and asleep: a pooled copy
    /// switched on again takes one instead of making a new one, so play builds no bodies.
    /// </summary>
    private readonly Stack<JRigidBody> _spareBodies = new();
    private readonly bool _repeatable;
    private int _nextBodyId;
    private int _triggerCount;
    private long _stepTicks;
    private long _engineTicks;

    internal PhysicsWorld(bool repeatable)
    {
        _engine.Gravity = new Vector3(0f, -9.81f, 0f);
        // The regular solver's order of contacts can change with the machine's load, even on one
        // thread; and workers hand in pairs, and so contact callbacks, in the order they finish.
        _repeatable = repeatable;
        _engine.SolveMode = repeatable ? SolveMode.Deterministic : SolveMode.Regular;
        _pairs = new PairFilter(_layers);
        _engine.BroadPhaseFilter = _pairs;
        // The default one only smooths triangle-mesh edges: no shape of ours is one.
        _engine.NarrowPhaseFilter = null;
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayAccepts;
        _rayPost = RayHitAhead;
    }

    public Vector3 gravity
    {
        get => _engine.Gravity;
        set => _engine.Gravity = value;
    }

    /// <summary>Registered rigid bodies.</summary>
    public int bodyCount => _bodies.Count;

    public bool isDisposed { get; private set; }

    /// <summary>Wall time spent in fixed steps since this world was made: syncing, simulating, writing poses back.</summary>
    public TimeSpan stepTime => Stopwatch.GetElapsedTime(0, _stepTicks);

    /// <summary>The part of <see cref="stepTime"/> spent inside the engine's own step.</summary>
    public TimeSpan engineTime => Stopwatch.GetElapsedTime(0, _engineTicks);

    /// <summary>Stops (or restores) contacts and trigger callbacks between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        _layers.SetCollides(layerA, layerB, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return !_layers.Collides(layerA, layerB);
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        _engine.Dispose();
    }

    /// <summary>One fixed step: scene poses into the engine, the simulation, poses back, contacts collected.</summary>
    internal void Step(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        SyncBodies(dt);
        SyncColliders();
        SyncJoints();
        MarkTriggerListeners();
        var engineStart = Stopwatch.GetTimestamp();
        _engine.Step(dt, !_repeatable && _bodies.Count >= ThreadedBodyCount);
        var engineEnd = Stopwatch.GetTimestamp();
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].AfterStep();
        }

        CollectTriggerChanges();
        QueueStepEvents();
        _collisionKeys.Clear();
        _engineTicks += engineEnd - engineStart;
        _stepTicks += Stopwatch.GetTimestamp() - start;
    }

    internal void AddBody(Rigidbody rb)
    {
        // A collider switched on in the same pass may have registered its body first.
        if (rb.body is not null)
        {
            return;
        }

        if (!_spareBodies.TryPop(out var body))
        {
            body = _engine.CreateRigidBody();
            body.BeginCollide += _onBeginCollide;
        }

        body.Tag = rb;
        rb.id = ++_nextBodyId;
        rb.Bind(this, body, _bodies.Count);
        _bodies.Add(rb);

        // Colliders below now belong to the nearest body above them.
        _homedColliders.Clear();
        rb.sceneObject.GetComponentsInChildren(false, _homedColliders);
        foreach (var c in _homedColliders)
        {
            if (c.shape is not null && !ReferenceEquals(FindOwner(c), c.shape.owner))
            {
                Detach(c);
                Attach(c);
            }
        }

        rb.ApplyMass();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.body is null)
        {
            return;
        }

        _scratchColliders.Clear();
        _scratchColliders.AddRange(rb.colliders);
        foreach (var c in _scratchColliders)
        {
            Detach(c);
        }

        foreach (var joint in _joints)
        {
            if (joint.Joins(rb))
            {
                joint.Release(this);
            }
        }

        Retire(rb.body);
        var index = rb.index;
        var last = _bodies[^1];
        _bodies[index] = last;
        last.index = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.Unbind();

        foreach (var c in _scratchColliders)
        {
            if (c.ShouldBeEnabled && !c.sceneObject.isDestroying)
            {
                Attach(c);
            }
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.shape is null)
        {
            Attach(c);
        }
    }

    internal void RemoveCollider(Collider c) => Detach(c);

    /// <summary>Keeps an emptied body for the next rigid body that is switched on; one still tied to anything leaves the engine.</summary>
    private void Retire(JRigidBody body)
    {
        if (_spareBodies.Count >= SpareBodyLimit || body.Shapes.Count > 0 || body.Constraints.Count > 0 || body.Contacts.Count > 0)
        {
            _engine.Remove(body);
            return;
        }

        body.Tag = null;
        // Kept asleep in the motion it had: a change of motion type rebuilds the engine's islands.
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.Force = JVector.Zero;
            body.Torque = JVector.Zero;
        }

        body.AffectedByGravity = false;
        body.SetActivationState(false);
        _spareBodies.Push(body);
    }

    /// <summary>A collider's size, centre or scale changed: resize its shape in place where the primitive allows.</summary>
    internal void Resize(Collider c)
    {
        var shape = c.shape;
        if (shape is null)
        {
            return;
        }

        var scale = Vector3.Abs(c.transform.lossyScale);
        if (!c.ResizePrimitive(shape.primitive, scale))
        {
            Detach(c);
            Attach(c);
            return;
        }

        Place(c, shape.owner, c.ownsHost, out var offset, out var orientation);
        shape.Translation = offset;
        shape.Transformation = orientation;
        c.hostedScale = c.transform.lossyScale;
        var host = c.host!;
        if (!c.ownsHost)
        {
            shape.owner!.ApplyMass();
        }

        if (host.MotionType != MotionType.Static)
        {
            host.SetActivationState(true);
        }

        shape.UpdateWorldBoundingBox(0f);
        _engine.DynamicTree.Update(shape);
    }

    internal void AddJoint(RagdollJoint joint)
    {
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void RemoveJoint(RagdollJoint joint)
    {
        joint.Release(this);
        _joints.Remove(joint);
    }

    internal EngineWorld engine => _engine;

    internal void IgnoreBodies(Rigidbody a, Rigidbody b, bool ignore) => _layers.IgnoreBodies(a, b, ignore);

    private void Attach(Collider c)
    {
        var owner = FindOwner(c);
        if (owner is null && !c.isTrigger && FindPendingBody(c) is { } pending)
        {
            // Switched on together with its body: join the body at once rather than as a static
            // shape that the body's registration would build again.
            AddBody(pending);
            owner = pending;
        }

        var t = c.transform;
        var ownsHost = c.isTrigger || owner is null;
        Place(c, owner, ownsHost, out var offset, out var orientation);
        var shape = ownsHost ? null : Reuse(c, Vector3.Abs(t.lossyScale), offset, orientation);
        shape ??= new ColliderShape(c, c.CreatePrimitive(Vector3.Abs(t.lossyScale)), offset, orientation)
        {
            isTrigger = c.isTrigger,
        };
        shape.owner = owner;

        JRigidBody host;
        if (ownsHost)
        {
            host = _engine.CreateRigidBody();
            host.Tag = c;
            host.Position = t.position;
            host.Orientation = t.rotation;
            if (c.isTrigger)
            {
                _triggerCount++;
                // A dynamic body that cannot move: the engine tests it against static and kinematic shapes too.
                host.AffectedByGravity = false;
                host.AllowedMotion = MotionAxes.None;
                host.DeactivationTime = NeverSleep;
            }
            else
            {
                host.MotionType = MotionType.Static;
            }

            host.AddShape(shape);
        }
        else
        {
            host = owner!.body!;
            host.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.ApplyMass();
        }

        owner?.colliders.Add(c);
        c.Bind(shape, host, ownsHost, _hosted.Count);
        if (ownsHost)
        {
            _hosted.Add(c);
        }

        _shapesById[shape.ShapeId] = shape;
    }

    private void Detach(Collider c)
    {
        var shape = c.shape;
        if (shape is null)
        {
            return;
        }

        EndOverlaps(shape);
        if (shape.isTrigger)
        {
            _triggerCount--;
        }

        if (c.ownsHost)
        {
            _engine.Remove(c.host!);
            var last = _hosted[^1];
            _hosted[c.index] = last;
            last.index = c.index;
            _hosted.RemoveAt(_hosted.Count - 1);
        }
        else
        {
            c.host!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            shape.owner!.ApplyMass();
        }

        shape.owner?.colliders.Remove(c);
        _shapesById.Remove(shape.ShapeId);
        var onBody = !c.ownsHost;
        c.Unbind();
        if (onBody)
        {
            c.spareShape = shape;
        }
    }

    /// <summary>The collider's last solid shape on a body, resized and placed again, when its primitive allows.</summary>
    private static ColliderShape? Reuse(Collider c, Vector3 scale, JVector offset, JMatrix orientation)
    {
        var shape = c.spareShape;
        c.spareShape = null;
        if (shape is null || !c.ResizePrimitive(shape.primitive, scale))
        {
            return null;
        }

        shape.Translation = offset;
        shape.Transformation = orientation;
        return shape;
    }

    /// <summary>Where a collider's primitive sits in its host's frame: the collider's own pose, or its pose relative to its body.</summary>
    private static void Place(Collider c, Rigidbody? owner, bool ownsHost, out JVector offset, out JMatrix orientation)
    {
        var t = c.transform;
        var centre = c.center * t.lossyScale;
        Quaternion rotation;
        Vector3 position;
        if (ownsHost)
        {
            rotation = c.primitiveRotation;
            position = centre;
        }
        else
        {
            var bodyTransform = owner!.transform;
            var inverse = Quaternion.Inverse(bodyTransform.rotation);
            var relative = inverse * t.rotation;
            rotation = relative * c.primitiveRotation;
            position = Vector3.Transform(t.position - bodyTransform.position, inverse) + Vector3.Transform(centre, relative);
        }

        offset = position;
        orientation = JMatrix.CreateFromQuaternion(rotation);
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var o = c.sceneObject; o is not null; o = o.parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { body: not null, isDestroying: false } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest rigid body above a collider that is switched on but not registered yet: it is about to be.</summary>
    private static Rigidbody? FindPendingBody(Collider c)
    {
        for (var o = c.sceneObject; o is not null; o = o.parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { body: null } rb && rb.ShouldBeEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void SyncBodies(float dt)
    {
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var rb = _bodies[i];
            if (rb.isDestroying || rb.sceneObject.isDestroying)
            {
                RemoveBody(rb);
                continue;
            }

            rb.BeforeStep(dt);
        }
    }

    private void SyncColliders()
    {
        for (var i = _hosted.Count - 1; i >= 0; i--)
        {
            var c = _hosted[i];
            if (c.isDestroying || c.sceneObject.isDestroying)
            {
                Detach(c);
                continue;
            }

            FollowTransform(c, c.shape!);
        }
    }

    private void FollowTransform(Collider c, ColliderShape shape)
    {
        var t = c.transform;
        var position = t.position;
        var rotation = t.rotation;
        if (position != c.hostedPosition || rotation != c.hostedRotation)
        {
            var host = c.host!;
            if (host.MotionType == MotionType.Static)
            {
                host.Position = position;
                host.Orientation = rotation;
            }
            else
            {
                // A trigger host has no contacts, no mass that matters and never sleeps: only its
                // pose and its box need to change, once, not once per setter.
                host.Data.Position = position;
                host.Data.Orientation = rotation;
            }

            c.hostedPosition = position;
            c.hostedRotation = rotation;
            shape.UpdateWorldBoundingBox(0f);
            _engine.DynamicTree.Update(shape);
        }

        if (t.lossyScale != c.hostedScale)
        {
            Resize(c);
        }
    }

    private void SyncJoints()
    {
        for (var i = _joints.Count - 1; i >= 0; i--)
        {
            var joint = _joints[i];
            if (joint.isDestroying || joint.sceneObject.isDestroying)
            {
                RemoveJoint(joint);
                continue;
            }

            joint.Sync(this);
        }
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        }
    }
}
