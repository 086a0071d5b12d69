namespace Stoneglove.Platform.Rendering;

/// <summary>A rigid primitive: drawn as its mesh, size and materials say.</summary>
public sealed class MeshRenderer : Renderer
{
}
