using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Something raised during a level into the shared trash rather than into the level itself: it
/// goes back to the pool once that level is replaced, so it never fights on into the next one.
/// </summary>
public class LeavesWithLevel : OXBehaviour
{
    private Map? _level;

    protected override void OnEnable()
    {
        base.OnEnable();
        _level = GAME.IsLive() ? GAME.map : null;
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_level, GAME.map))
        {
            Release(sceneObject);
        }
    }
}
