using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Where a renderer's unit-box mesh goes, in our world's coordinates: scaled to its size (and
/// swollen by its blend shapes), centred on its offset, then placed by its object. A capsule is
/// three pieces — a cylinder between two hemispheres whose radius is half its thinner side — so
/// its ends stay round whatever its height.
/// </summary>
internal static class MeshPlacement
{
    public static Vector3 ScaledSize(Renderer renderer) =>
        renderer is SkinnedMeshRenderer skinned ? renderer.size * BlendShapeDeformation.ScaleOf(skinned) : renderer.size;

    public static Matrix4x4 Whole(Vector3 size, Vector3 offset, in Matrix4x4 toWorld) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * toWorld;

    public static float CapsuleRadius(Vector3 size) => MathF.Min(MathF.Min(size.X, size.Z), size.Y) / 2;

    /// <summary>The capsule's middle: zero high when the capsule is no taller than it is wide.</summary>
    public static Matrix4x4 CapsuleBody(Vector3 size, Vector3 offset, in Matrix4x4 toWorld)
    {
        var radius = CapsuleRadius(size);
        return Whole(size with { Y = size.Y - (2 * radius) }, offset, toWorld);
    }

    /// <summary>One end: the hemisphere mesh (equator at 0, pole at 0.5) flattened to the radius and set on the body's end.</summary>
    public static Matrix4x4 CapsuleEnd(Vector3 size, Vector3 offset, in Matrix4x4 toWorld, bool top)
    {
        var radius = CapsuleRadius(size);
        var flip = top ? Matrix4x4.Identity : Matrix4x4.CreateRotationX(MathF.PI);
        var end = new Vector3(0, (top ? 1 : -1) * ((size.Y / 2) - radius), 0);
        return flip * Matrix4x4.CreateScale(size.X, 2 * radius, size.Z) * Matrix4x4.CreateTranslation(offset + end) * toWorld;
    }
}
