using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

/// <summary>What a receiver learns about a new physical contact: the other side, where it touched and how hard they met.</summary>
public readonly record struct Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other side's body object, or its collider's object when it has no body.</summary>
    public Transform transform => (rigidbody?.sceneObject ?? collider.sceneObject).transform;

    public SceneObject sceneObject => collider.sceneObject;
}
