using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Hands on every object that a collider of this object starts touching.</summary>
public class CollisionDetector : OXBehaviour
{
    public event Action<SceneObject>? OnCollision;

    protected override void OnCollisionEnter(Collision collision) => OnCollision?.Invoke(collision.sceneObject);
}
