using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The flat-shaded primitives the figurines, pieces and effects are made of.</summary>
public static class Shapes
{
    /// <summary>A child (a root without <paramref name="parent"/>) drawn as <paramref name="mesh"/> of <paramref name="size"/>, its centre <paramref name="offset"/> from its pivot.</summary>
    public static SceneObject Add(SceneObject? parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material, Vector3 offset = default)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.offset = offset;
        renderer.sharedMaterial = material;
        return part;
    }

    /// <summary>A loose piece: a solid box the size of its drawing, and a body of its own when <paramref name="withBody"/>.</summary>
    public static SceneObject Piece(SceneObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material, bool withBody)
    {
        var piece = Add(parent, name, mesh, position, size, material);
        piece.AddComponent<BoxCollider>().size = size;
        if (withBody)
        {
            piece.AddComponent<Rigidbody>().mass = 2f;
        }

        return piece;
    }

    public static Material Glow(string name, Color color)
    {
        var material = new Material(name, color);
        material.SetColor(Material.EmissionColorProperty, color);
        return material;
    }
}
