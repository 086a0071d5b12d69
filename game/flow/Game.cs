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

    // Stand-in until the state machine lands: the phase announced to its listeners, and the level.
    private States _state;

    public StateChangeEvent onStateChange { get; } = new();

    public Map? map { get; set; }

    public States state
    {
        get => _state;
        set
        {
            _state = value;
            onStateChange.Invoke(value);
        }
    }
}
