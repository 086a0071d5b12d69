namespace Stoneglove;

/// <summary>The game state machine, registered as <see cref="OXBehaviour.GAME"/>.</summary>
public class Game : OXBehaviour
{
    // Stand-in until the state machine lands: the phase, its event, the level and the in-level menu.
    public MenuGame menuGame = null!;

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
