namespace Stoneglove;

/// <summary>The player controller, registered as <see cref="OXBehaviour.PLAYER"/>.</summary>
public class Player : OXBehaviour
{
}
