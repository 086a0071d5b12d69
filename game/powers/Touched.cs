namespace Stoneglove;

/// <summary>What a carrier met on an object it reached, and which of its blows a carrier deals there.</summary>
[Flags]
public enum Touched
{
    Nothing = 0,

    /// <summary>An enemy: the combination's effect.</summary>
    Enemy = 1,

    /// <summary>A breakable: it breaks.</summary>
    Breakable = 2,

    /// <summary>Hit points: they drop.</summary>
    Health = 4,

    /// <summary>A shield bearer's shield: it is gone. Only the carriers that reach through shields deal this.</summary>
    Shield = 8,

    /// <summary>The blows that do not need an enemy.</summary>
    Props = Breakable | Health,

    All = Enemy | Props,
}
