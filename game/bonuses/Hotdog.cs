using Stoneglove.Platform.Logging;

namespace Stoneglove;

/// <summary>A bonus that only says when it comes and goes.</summary>
public class Hotdog : Bonus
{
    public override void Activate() => Log.Info("hotdog activated");

    public override void Deactivate() => Log.Info("hotdog deactivated");
}
