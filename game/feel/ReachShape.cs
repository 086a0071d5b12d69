namespace Stoneglove;

/// <summary>What a carrier's reach looks like on the ground.</summary>
public enum ReachShape
{
    /// <summary>The punch: a narrow cone along the line of sight, as far as its radius.</summary>
    Cone,

    /// <summary>The laser: a thin line to what the aim meets.</summary>
    Line,

    /// <summary>A ring: a lane as wide as the ring, as far as it flies.</summary>
    Lane,
}
