using System.Numerics;
using Jitter2.Dynamics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// Contacts: collision starts and trigger overlaps are copied out during the step and delivered
/// after it. A collision start is kept when, as it begins, either side has a component that takes
/// collision callbacks (on the collider's object or on its body's). An overlap that ends for any
/// reason (separation, a collider switched off, an object deactivated or destroyed) is reported
/// as an exit to the receivers still live on either side. Overlaps are tracked only while a
/// receiver sits on either side: one that arrives during an overlap hears it enter. A step's
/// contacts are told in an order of their own, by the shapes' ids (collisions, then enters and
/// stays, then exits), not in the order the engine met them, which differs from one process to
/// the next: a seeded run then hears the same callbacks in the same order every time.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const ComponentHooks TriggerHooks = ComponentHooks.TriggerEnter | ComponentHooks.TriggerStay | ComponentHooks.TriggerExit;

    private readonly PairFilter _pairs;
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Dictionary<ulong, ColliderShape> _shapesById = [];
    private readonly HashSet<(ulong, ulong)> _collisionKeys = [];
    private readonly List<ContactEvent> _events = [];
    private readonly List<KeyedEvent> _stepEvents = [];
    private readonly List<ShapePair> _endedPairs = [];
    private HashSet<ShapePair> _overlaps = [];

    /// <summary>Delivers the callbacks owed since the last step; callbacks may switch off or destroy anything.</summary>
    internal void DispatchContacts()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            Deliver(_events[i]);
        }

        _events.Clear();
    }

    /// <summary>Raised by the engine on the stepping thread, for each body of a pair that starts touching.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (!_shapesById.TryGetValue(key.Key1, out var a) || !_shapesById.TryGetValue(key.Key2, out var b))
        {
            return;
        }

        // Most pairs (debris on debris) concern nobody: they cost no bookkeeping. Both bodies
        // raise the event for the same pair: keep one.
        if ((!HearsCollisions(a) && !HearsCollisions(b)) || !_collisionKeys.Add((key.Key1, key.Key2)))
        {
            return;
        }

        ref var contact = ref arbiter.Handle.Data.Contact0;
        var point = (Vector3)arbiter.Body1.Position + contact.RelativePosition1;
        Vector3 normal = contact.Normal;
        var relative = (Vector3)a.RigidBody.Velocity - b.RigidBody.Velocity;
        _stepEvents.Add(new KeyedEvent(0, key.Key1, key.Key2, new ContactEvent(ContactKind.CollisionEnter, a.collider, a.owner, b.collider, b.owner, point, normal, relative)));
    }

    /// <summary>Whether a component that takes collision callbacks sits where this shape's contacts are told.</summary>
    private static bool HearsCollisions(ColliderShape shape)
    {
        var obj = shape.collider.sceneObject;
        if (HasHook(obj, ComponentHooks.CollisionEnter))
        {
            return true;
        }

        return shape.owner is { } owner && !ReferenceEquals(owner.sceneObject, obj) && HasHook(owner.sceneObject, ComponentHooks.CollisionEnter);
    }

    private static bool HasHook(SceneObject obj, ComponentHooks hook)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].hooks & hook) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Flags, on the main thread, the shapes whose trigger overlaps someone hears, for the filter to read during the step.</summary>
    private void MarkTriggerListeners()
    {
        if (_triggerCount == 0)
        {
            return;
        }

        foreach (var shape in _shapesById.Values)
        {
            var obj = shape.collider.sceneObject;
            shape.hearsTriggers = HasHook(obj, TriggerHooks)
                || (shape.owner is { } owner && !ReferenceEquals(owner.sceneObject, obj) && HasHook(owner.sceneObject, TriggerHooks));
        }
    }

    private void CollectTriggerChanges()
    {
        var now = _pairs.overlaps;
        foreach (var pair in now)
        {
            var kind = _overlaps.Contains(pair) ? ContactKind.TriggerStay : ContactKind.TriggerEnter;
            _stepEvents.Add(new KeyedEvent(1, pair.first.ShapeId, pair.second.ShapeId, TriggerEvent(kind, pair)));
        }

        foreach (var pair in _overlaps)
        {
            if (!now.Contains(pair))
            {
                _stepEvents.Add(new KeyedEvent(2, pair.first.ShapeId, pair.second.ShapeId, TriggerEvent(ContactKind.TriggerExit, pair)));
            }
        }

        _overlaps.Clear();
        _pairs.overlaps = _overlaps;
        _overlaps = now;
    }

    /// <summary>Queues the step's contacts for delivery in their own order.</summary>
    private void QueueStepEvents()
    {
        _stepEvents.Sort(KeyedEvent.InOrder);
        for (var i = 0; i < _stepEvents.Count; i++)
        {
            _events.Add(_stepEvents[i].contact);
        }

        _stepEvents.Clear();
    }

    /// <summary>A shape leaves the world: its overlaps end now.</summary>
    private void EndOverlaps(ColliderShape shape)
    {
        if (_overlaps.Count == 0)
        {
            return;
        }

        _endedPairs.Clear();
        foreach (var pair in _overlaps)
        {
            if (pair.Involves(shape))
            {
                _endedPairs.Add(pair);
            }
        }

        foreach (var pair in _endedPairs)
        {
            _overlaps.Remove(pair);
            _events.Add(TriggerEvent(ContactKind.TriggerExit, pair));
        }
    }

    private static ContactEvent TriggerEvent(ContactKind kind, ShapePair pair) =>
        new(kind, pair.first.collider, pair.first.owner, pair.second.collider, pair.second.owner, default, default, default);

    private static void Deliver(in ContactEvent e)
    {
        switch (e.kind)
        {
            case ContactKind.TriggerEnter:
            case ContactKind.TriggerStay:
                if (e.a.shape is null || e.b.shape is null)
                {
                    return;
                }

                Notify(e.a, e.ownerA, e.kind, e.b, default);
                Notify(e.b, e.ownerB, e.kind, e.a, default);
                break;
            case ContactKind.TriggerExit:
                Notify(e.a, e.ownerA, e.kind, e.b, default);
                Notify(e.b, e.ownerB, e.kind, e.a, default);
                break;
            case ContactKind.CollisionEnter:
                if (e.a.shape is null || e.b.shape is null)
                {
                    return;
                }

                Notify(e.a, e.ownerA, e.kind, e.b, new Collision(e.b, e.point, e.normal, e.relativeVelocity));
                Notify(e.b, e.ownerB, e.kind, e.a, new Collision(e.a, e.point, -e.normal, -e.relativeVelocity));
                break;
        }
    }

    /// <summary>The collider's own object hears of it, and its body's object when that is another one.</summary>
    private static void Notify(Collider self, Rigidbody? owner, ContactKind kind, Collider other, in Collision collision)
    {
        NotifyObject(self.sceneObject, kind, other, collision);
        if (owner is not null && !ReferenceEquals(owner.sceneObject, self.sceneObject))
        {
            NotifyObject(owner.sceneObject, kind, other, collision);
        }
    }

    private static void NotifyObject(SceneObject obj, ContactKind kind, Collider other, in Collision collision)
    {
        var hook = kind switch
        {
            ContactKind.TriggerEnter => ComponentHooks.TriggerEnter,
            ContactKind.TriggerStay => ComponentHooks.TriggerStay,
            ContactKind.TriggerExit => ComponentHooks.TriggerExit,
            _ => ComponentHooks.CollisionEnter,
        };
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.hooks & hook) == 0 || !c.enableCalled || c.isDestroying || c.isDestroyed)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter:
                        c.CallOnTriggerEnter(other);
                        break;
                    case ContactKind.TriggerStay:
                        c.CallOnTriggerStay(other);
                        break;
                    case ContactKind.TriggerExit:
                        c.CallOnTriggerExit(other);
                        break;
                    default:
                        c.CallOnCollisionEnter(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                HookFailure.Report(c, hook.ToString(), ex);
            }
        }
    }

    /// <summary>A contact with what orders it: its group (collision, enter or stay, exit) and its shapes' ids.</summary>
    private readonly record struct KeyedEvent(int group, ulong first, ulong second, ContactEvent contact)
    {
        /// <summary>A delegate made once, so that sorting allocates nothing.</summary>
        public static readonly Comparison<KeyedEvent> InOrder = (x, y) =>
            x.group != y.group ? x.group.CompareTo(y.group) : x.first != y.first ? x.first.CompareTo(y.first) : x.second.CompareTo(y.second);
    }
}
