using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>What the scripted player aims at once a boss stage's foes are down: the boss itself, while it lives.</summary>
public static class BotBoss
{
    public static Transform? Living(Map? map)
    {
        var step = map?.runningStep;
        if (!step.IsLive())
        {
            return null;
        }

        var boss = step.GetComponentInChildren<Boss>();
        return boss is not null && !boss.health.IsDead ? boss.transform : null;
    }
}
