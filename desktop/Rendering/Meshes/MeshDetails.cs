namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>
/// How many segments each detail cuts a circle into, and which detail a round shape gets from its
/// radius on screen: the coarsest whose flat sides stay within a tolerance of the true circle.
/// Rings of latitude and a torus's tube are cut no coarser than the circle around, so the
/// segments around decide.
/// </summary>
internal static class MeshDetails
{
    public const int Count = 3;

    private static readonly float[] Sags = [Sag(Segments(MeshDetail.Full)), Sag(Segments(MeshDetail.Reduced)), Sag(Segments(MeshDetail.Least))];

    public static int Segments(MeshDetail detail) => detail switch
    {
        MeshDetail.Full => 12,
        MeshDetail.Reduced => 8,
        _ => 6,
    };

    public static int SphereRings(MeshDetail detail) => detail switch
    {
        MeshDetail.Full => 8,
        MeshDetail.Reduced => 6,
        _ => 4,
    };

    public static int TubeSides(MeshDetail detail) => detail switch
    {
        MeshDetail.Full => 8,
        MeshDetail.Reduced => 6,
        _ => 4,
    };

    /// <summary>How far the middle of a side of a regular polygon with that many sides lies inside its circle, as a part of the radius.</summary>
    public static float Sag(int segments) => 1 - MathF.Cos(MathF.PI / segments);

    /// <summary>
    /// The coarsest detail whose outline falls no more than <paramref name="tolerancePixels"/>
    /// inside the circle of this radius on screen. A tolerance of zero keeps every shape full, and
    /// so does a radius of zero: a shape without a curve has nothing to cut.
    /// </summary>
    public static MeshDetail For(float radiusPixels, float tolerancePixels)
    {
        if (radiusPixels <= 0 || tolerancePixels <= 0)
        {
            return MeshDetail.Full;
        }

        for (var detail = MeshDetail.Least; detail > MeshDetail.Full; detail--)
        {
            if (radiusPixels * Sags[(int)detail] <= tolerancePixels)
            {
                return detail;
            }
        }

        return MeshDetail.Full;
    }
}
