using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the state machine lands: the phase with its announcement, the level root and the debris container.</summary>
public class Game : OXBehaviour
{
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
