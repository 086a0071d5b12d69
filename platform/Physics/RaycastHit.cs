using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

/// <summary>The nearest surface a ray met.</summary>
public readonly record struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The object of the hit body, or the collider's own object when it has no body.</summary>
    public Transform transform => (rigidbody?.sceneObject ?? collider.sceneObject).transform;
}
