using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The templates level files may place, by name: the enemies, the level objects, and a bare stand-in foe for tests that lay out their own levels.</summary>
public static class LevelPieces
{
    public const string TestEnemy = "TestEnemy";

    private const float EnemyHeight = 1.8f;
    private const float EnemyRadius = 0.4f;

    public static Dictionary<string, SceneObject> Build()
    {
        var pieces = EnemiesContent.BuildTemplates();
        ObjectsContent.AddTemplates(pieces);
        pieces[TestEnemy] = BuildTestEnemy();
        return pieces;
    }

    /// <summary>A stand-in foe: a red capsule standing on its feet, which enemy behaviour fills later.</summary>
    private static SceneObject BuildTestEnemy()
    {
        var template = new SceneObject(TestEnemy);
        var centre = new Vector3(0f, EnemyHeight * 0.5f, 0f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Capsule;
        renderer.size = new Vector3(EnemyRadius * 2f, EnemyHeight, EnemyRadius * 2f);
        renderer.offset = centre;
        renderer.sharedMaterial = new Material(TestEnemy, new Color(0.9f, 0.3f, 0.25f));
        var collider = template.AddComponent<CapsuleCollider>();
        collider.center = centre;
        collider.radius = EnemyRadius;
        collider.height = EnemyHeight;
        template.AddComponent<Enemy>();
        return template;
    }
}
