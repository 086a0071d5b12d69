namespace Stoneglove;

/// <summary>How a glove's fingers are made, which is what sets one skin's outline apart from another's.</summary>
public enum FingerShape
{
    /// <summary>Square blocks.</summary>
    Block,

    /// <summary>Soft capsules, a ball on each tip.</summary>
    Round,

    /// <summary>Blocks that end in a pointed claw.</summary>
    Claw,

    /// <summary>Armour: each finger two plates, the outer one a little wider.</summary>
    Plated,
}
