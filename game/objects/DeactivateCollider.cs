using Stoneglove.Platform.Physics;

namespace Stoneglove;

/// <summary>Switches its object's collider off <see cref="delay"/> seconds after each time the object is shown.</summary>
public class DeactivateCollider : OXBehaviour
{
    public float delay;

    private Collider? _collider;

    protected override void Awake()
    {
        base.Awake();
        _collider = GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        if (_collider is not null)
        {
            _collider.enabled = true;
            InvokeCallback(delay, static collider => collider.enabled = false, _collider);
        }
    }
}
