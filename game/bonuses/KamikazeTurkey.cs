using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A turkey whose attack is to blow itself up: the charge on its back bursts where it lands,
/// shattering every living enemy within <see cref="_blastRadius"/>, and the turkey is gone 0.2 s later.
/// </summary>
public class KamikazeTurkey : AnimalBehaviour
{
    public const float GONE_AFTER = 0.2f;

    public float _blastRadius = 4f;
    public SceneObject _explosionPrefab = null!;

    private readonly List<Collider> _found = [];
    private bool _exploded;

    public override void Attack()
    {
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        var centre = transform.position;
        Spawn(_explosionPrefab, centre, Quaternion.Identity, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        OXMANAGER.soundManager.PlayEffect("Explosion", 1f, Random.Range(0.8f, 1.2f), "", 0.03f);
        world!.physics.OverlapSphere(centre, _blastRadius, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].TryGetComponent<Enemy>(out var enemy) && enemy.isLiveFoe)
            {
                enemy.DoFracture(AllyMath.ROAD_KILL_FORCE, false, SkyStrike.NoColor);
            }
        }

        _found.Clear();
        foreach (var part in sceneObject.children)
        {
            part.SetActive(false);
        }

        Destroy(sceneObject, GONE_AFTER);
    }
}
