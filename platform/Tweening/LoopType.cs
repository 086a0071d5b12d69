namespace Stoneglove.Platform.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopType
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forth and back.</summary>
    Yoyo,
}
