/*
 * Drops a rock straight down from Start and ends it at its first collision. OnCollisionEnter shows
 * the burst, plays the sound, lets Explosion shatter the enemies in range and then releases the
 * object.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A falling rock: on its first contact with anything it bursts and shatters every living enemy within <see cref="_impactRadius"/>.</summary>
public class Meteor : OXBehaviour
{
    public float _impactRadius = 3f;
    public float _speed = 10f;
    public SceneObject _fxExplode = null!;

    private readonly List<Collider> _found = [];
    private bool _exploded;

    public void Explosion()
    {
        world!.physics.OverlapSphere(transform.position, _impactRadius, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].TryGetComponent<Enemy>(out var enemy) && enemy.isLiveFoe)
            {
                SkyStrike.Shatter(enemy);
            }
        }

        // Cleared so that the list does not keep references to the colliders it met.
        _found.Clear();
    }

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = -Vector3.UnitY * _speed;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // One fall can report several contacts; the flag, raised before anything else happens,
        // lets only the first one burst the rock.
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        Spawn(_fxExplode, transform.position, Quaternion.Identity, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        OXMANAGER.soundManager.PlayEffect("ExplosionMeteor", 1f, Random.Range(0.8f, 1.2f), "", 0.03f);
        Explosion();
        Release(sceneObject);
    }
}
