namespace Stoneglove;

/// <summary>The game state machine, registered as <see cref="OXBehaviour.GAME"/>.</summary>
public class Game : OXBehaviour
{
}
