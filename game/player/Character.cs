namespace Stoneglove;

/// <summary>The hero the player turns and the camera rides on; made fresh from its template for every level.</summary>
public class Character : OXBehaviour
{
}
