using System.Numerics;

namespace Stoneglove.Platform.Physics;

/// <summary>One contact callback owed to both sides, copied out of the engine during the step (bodies kept as they were then).</summary>
internal readonly record struct ContactEvent(
    ContactKind kind,
    Collider a,
    Rigidbody? ownerA,
    Collider b,
    Rigidbody? ownerB,
    Vector3 point,
    Vector3 normal,
    Vector3 relativeVelocity);
