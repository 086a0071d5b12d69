using System.Numerics;

namespace Stoneglove;

/// <summary>A locked cage of the stage in play is the bot's first aim: the allies it holds fight the foes once it is open.</summary>
public static class BotCages
{
    /// <summary>Where the cast is aimed: the height of the lock.</summary>
    private static readonly Vector3 Lock = new(0f, 1.2f, 0f);

    /// <summary>Counted as closing this fast, a locked cage ranks before every walking foe.</summary>
    private const float Urgency = 100f;

    private static readonly List<Cage> Found = [];

    public static void See(Step? stage, List<BotFoe> views)
    {
        if (stage is null)
        {
            return;
        }

        stage.sceneObject.GetComponentsInChildren(false, Found);
        foreach (var cage in Found)
        {
            if (!cage.isBroken)
            {
                views.Add(new BotFoe(cage.transform.position + Lock, Urgency, 0f));
            }
        }

        Found.Clear();
    }
}
