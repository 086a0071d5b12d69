using Stoneglove.Platform.Scene;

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

    // Stand-in until the state machine lands: the announced phase, the level root and the debris container.
    public readonly StateChangeEvent onStateChange = new();

    public Transform trash = null!;

    public Map? map;

    private States _state;

    public States state
    {
        get => _state;
        set
        {
            if (value == _state)
            {
                return;
            }

            _state = value;
            onStateChange.Invoke(value);
        }
    }
}
