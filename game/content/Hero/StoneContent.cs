using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The stone model: a faceted gem that takes the pressed button's material in flight.</summary>
public static class StoneContent
{
    public static SceneObject Build()
    {
        var stone = new SceneObject("Stone");
        stone.AddComponent<Stone>();
        stone.transform.localScale = new Vector3(0.4f);
        var gem = stone.AddComponent<MeshRenderer>();
        gem.mesh = PrimitiveMesh.Sphere;
        gem.size = new Vector3(0.045f, 0.035f, 0.045f);
        gem.castShadows = false;
        return stone;
    }
}
