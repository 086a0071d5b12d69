using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A straight shot: it shatters the first living enemy it meets and bursts; other contacts pass.
/// Only in play: a shot still flying when its level ends must not reach the next level's foes.
/// </summary>
public class Bullet : OXBehaviour
{
    public float _speed = 10f;
    public SceneObject _explosionPrefab = null!;
    public Rigidbody? _rb;

    public void Explode()
    {
        Spawn(_explosionPrefab, transform.position, Quaternion.Identity, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        Release(sceneObject);
    }

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (_rb is not null)
        {
            _rb.velocity = transform.forward * _speed;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (GAME.state != States.Playing || !other.TryGetComponent<Enemy>(out var enemy) || !enemy.isLiveFoe)
        {
            return;
        }

        SkyStrike.Shatter(enemy);
        Explode();
    }
}
