using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;
using Material = Stoneglove.Platform.Rendering.Material;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// One GPU mesh's instance of a renderer, at a detail, in its material's colours. Most renderers are one piece;
/// a capsule is a cylinder body (when it is taller than wide) and two hemisphere ends. An opaque
/// capsule's body has no caps, since its ends hide them; a see-through one keeps them, as seen
/// through its ends. All of a capsule's pieces have the same detail, so that its body meets its ends.
/// </summary>
internal readonly record struct MeshPiece(int slot, MeshDetail detail, LitInstance instance)
{
    public const int MaxPerRenderer = 3;

    /// <summary>Writes the renderer's pieces, body first, and tells how many there are.</summary>
    public static int Of(Renderer renderer, Material material, MeshDetail detail, Span<MeshPiece> pieces)
    {
        var albedo = RaylibColor.From(material.color);
        var emission = RaylibColor.From(material.GetColor(Material.EmissionColorProperty));
        var toWorld = renderer.transform.localToWorldMatrix;
        var size = MeshPlacement.ScaledSize(renderer);
        if (renderer.mesh != PrimitiveMesh.Capsule)
        {
            pieces[0] = new MeshPiece((int)renderer.mesh, detail, new LitInstance(MeshPlacement.Whole(size, renderer.offset, toWorld), albedo, emission));
            return 1;
        }

        var count = 0;
        if (size.Y > 2 * MeshPlacement.CapsuleRadius(size))
        {
            var body = material.transparent ? (int)PrimitiveMesh.Cylinder : PrimitiveMeshes.CapsuleBodySlot;
            pieces[count++] = new MeshPiece(body, detail, new LitInstance(MeshPlacement.CapsuleBody(size, renderer.offset, toWorld), albedo, emission));
        }

        pieces[count++] = new MeshPiece(PrimitiveMeshes.HemisphereSlot, detail, new LitInstance(MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: true), albedo, emission));
        pieces[count++] = new MeshPiece(PrimitiveMeshes.HemisphereSlot, detail, new LitInstance(MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: false), albedo, emission));
        return count;
    }
}
