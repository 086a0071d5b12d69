using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A foe behind a shield: its own collider stays off, so powers pass it by, until the shield is
/// broken; from then on it is an ordinary enemy.
/// </summary>
public class EnemyAmerica : OXBehaviour
{
    private const float SoundDelta = 0.03f;

    public SceneObject? shield;

    private Enemy? _enemy;
    private Collider? _collider;

    public void DestroyShield()
    {
        if (!shield.IsLive())
        {
            return;
        }

        if (CAM.IsLive())
        {
            CAM.CamShakeHeavy();
        }

        Destroy(shield);
        shield = null;
        OXMANAGER.soundManager.PlayEffect("BlockShield", 1f, "", SoundDelta);
        CollisionActivated();
    }

    /// <summary>The bearer bare: its collider on, and hits count.</summary>
    public void CollisionActivated()
    {
        if (_collider is not null)
        {
            _collider.enabled = true;
        }

        if (_enemy is not null)
        {
            _enemy.isShielded = false;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _enemy = GetComponent<Enemy>();
        _collider = GetComponent<Collider>();
        if (!shield.IsLive())
        {
            return;
        }

        if (_collider is not null)
        {
            _collider.enabled = false;
        }

        if (_enemy is not null)
        {
            _enemy.isShielded = true;
        }
    }
}
