using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Marks a stone model on the glove, so the glove can find its stones among its parts.</summary>
public sealed class Stone : Component
{
    /// <summary>The stone has reached its slot; one still flying is left for its landing to count.</summary>
    public bool isAttached { get; internal set; }
}
