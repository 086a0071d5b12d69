namespace Stoneglove.Platform.Rendering;

/// <summary>The flat-shaded shapes the host can draw. Each fills a unit box (−0.5..0.5) before scaling.</summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,

    /// <summary>A unit square in the XZ plane, facing +Y.</summary>
    Plane,
}
