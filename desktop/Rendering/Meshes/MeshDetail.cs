namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>How finely a round primitive is cut: full near or large on screen, coarser as it shrinks.</summary>
internal enum MeshDetail
{
    Full,
    Reduced,
    Least,
}
