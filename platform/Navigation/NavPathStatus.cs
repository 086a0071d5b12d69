namespace Stoneglove.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the goal.</summary>
    Complete,

    /// <summary>The goal cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>The start is not on the walkable surface: there is no path.</summary>
    Invalid,
}
