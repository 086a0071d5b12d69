namespace Stoneglove;

/// <summary>The player controller, registered as <see cref="OXBehaviour.PLAYER"/>.</summary>
public class Player : OXBehaviour
{
    // Stand-in until the player controller lands: the current hero.
    public Character Character { get; set; } = null!;
}
