namespace Stoneglove.Platform.Tweening;

/// <summary>How a rotation tween reaches its Euler angles (degrees).</summary>
public enum RotateMode
{
    /// <summary>The shortest way from the start orientation to the end orientation.</summary>
    Fast,

    /// <summary>Each Euler angle runs from its start value to its end value, so whole turns count.</summary>
    Full,

    /// <summary>The angles are a turn about the object's own axes, added to where it starts.</summary>
    LocalAxisAdd,
}
