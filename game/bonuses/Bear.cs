using Stoneglove.Platform.Logging;

namespace Stoneglove;

/// <summary>The bear ally: placed in the level like any entity bonus, and said in the log when it comes and goes.</summary>
public class Bear : EntityBonus
{
    public override void Activate()
    {
        base.Activate();
        Log.Info("bear activated");
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Log.Info("bear deactivated");
    }
}
