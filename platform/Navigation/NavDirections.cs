namespace Stoneglove.Platform.Navigation;

/// <summary>
/// The eight moves between cells: the four sides first (+X, +Z, -X, -Z), then the diagonals, each
/// made of the two side moves it combines.
/// </summary>
internal static class NavDirections
{
    public const int Count = 8;

    public const int Sides = 4;

    public static ReadOnlySpan<int> X => [1, 0, -1, 0, 1, -1, -1, 1];

    public static ReadOnlySpan<int> Z => [0, 1, 0, -1, 1, 1, -1, -1];

    /// <summary>For a diagonal, its side move along X.</summary>
    public static ReadOnlySpan<int> SideX => [0, 1, 2, 3, 0, 2, 2, 0];

    /// <summary>For a diagonal, its side move along Z.</summary>
    public static ReadOnlySpan<int> SideZ => [0, 1, 2, 3, 1, 1, 3, 3];

    public static int SideOf(int stepX, int stepZ) => stepX > 0 ? 0 : stepX < 0 ? 2 : stepZ > 0 ? 1 : 3;
}
