namespace Stoneglove;

/// <summary>The game state machine, registered as <see cref="OXBehaviour.GAME"/>.</summary>
public class Game : OXBehaviour
{
    public MenuHome menuHome = null!;
    public MenuGame menuGame = null!;
    public MenuLose menuLose = null!;
    public MenuWin menuWin = null!;
    public MenuUpgrade menuUpgrade = null!;
    public SkinMenu menuSkin = null!;

    public States state { get; set; }
}
