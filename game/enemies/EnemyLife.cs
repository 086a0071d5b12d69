namespace Stoneglove;

/// <summary>The phases of an enemy's life, in the order they come.</summary>
public enum EnemyLife
{
    /// <summary>Waiting for its stage to wake it.</summary>
    Asleep,

    /// <summary>Awake and going after its target.</summary>
    Chasing,

    /// <summary>In reach of its target, striking it.</summary>
    Striking,

    /// <summary>Counted as down by its stage; its pieces may still be flying.</summary>
    Dead,
}
