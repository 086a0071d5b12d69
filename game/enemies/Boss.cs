namespace Stoneglove;

/// <summary>Marks the enemy whose death wins its level: a stage holding one leaves the win to it.</summary>
public class Boss : OXBehaviour
{
}
