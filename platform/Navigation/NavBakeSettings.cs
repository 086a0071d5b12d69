namespace Stoneglove.Platform.Navigation;

/// <summary>How a level's walkable surface is cut into cells and how much room an agent needs.</summary>
public sealed record NavBakeSettings
{
    public float cellSize { get; init; } = 0.25f;

    /// <summary>Margin kept from obstacles and floor edges, so an agent's body stays clear of them.</summary>
    public float agentRadius { get; init; } = 0.5f;

    /// <summary>Head room: an obstacle or a floor overhead lower than this closes the cell beneath.</summary>
    public float agentHeight { get; init; } = 2f;

    /// <summary>The largest rise between neighbouring cells that an agent walks up.</summary>
    public float stepHeight { get; init; } = 0.4f;
}
