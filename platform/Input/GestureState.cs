namespace Stoneglove.Platform.Input;

/// <summary>Where a gesture stands: waiting for a drag, begun, moving, or just ended.</summary>
public enum GestureState
{
    /// <summary>No drag under way: no pointer yet, or one pressed that has not moved past the threshold.</summary>
    Possible,

    Began,

    Executing,

    Ended,
}
