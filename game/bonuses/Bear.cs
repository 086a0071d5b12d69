using Stoneglove.Platform.Logging;

namespace Stoneglove;

/// <summary>A bonus that only says when it comes and goes.</summary>
public class Bear : Bonus
{
    public override void Activate() => Log.Info("bear activated");

    public override void Deactivate() => Log.Info("bear deactivated");
}
