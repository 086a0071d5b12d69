using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// How blend shapes deform a primitive, which has no sculpted targets: every shape swells it,
/// as a sack filling up. At full weight the mesh is 40 % wider (X and Z) and 20 % taller (Y);
/// the weights of several shapes add up, capped at one full shape.
/// </summary>
internal static class BlendShapeDeformation
{
    public static readonly Vector3 FullSwell = new(0.4f, 0.2f, 0.4f);

    /// <summary>The scale along the mesh's own axes, applied before its size and offset.</summary>
    public static Vector3 ScaleOf(SkinnedMeshRenderer renderer)
    {
        var total = 0f;
        for (var i = 0; i < renderer.blendShapeCount; i++)
        {
            total += renderer.GetBlendShapeWeight(i);
        }

        return Vector3.One + (FullSwell * MathF.Min(total / SkinnedMeshRenderer.MaximumWeight, 1f));
    }
}
