using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the enemies land: hands on every object whose collider enters this object's trigger.</summary>
public class TriggerDetector : OXBehaviour
{
    public event Action<SceneObject>? OnTrigger;

    protected override void OnTriggerEnter(Collider other) => OnTrigger?.Invoke(other.sceneObject);
}
