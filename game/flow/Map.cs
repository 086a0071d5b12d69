using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the levels land: the running stage and its closest living enemy.</summary>
public class Map : OXBehaviour
{
    public Step? runningStep;

    private readonly List<Enemy> _candidates = [];

    /// <summary>
    /// The living enemy of the current stage nearest to <paramref name="point"/>, charmed ones only
    /// when <paramref name="includeCharmed"/>, never <paramref name="asker"/>; null when none is left.
    /// </summary>
    public Enemy? GetClosestAliveEnemy(Vector3 point, bool includeCharmed, Enemy? asker = null)
    {
        if (!runningStep.IsLive())
        {
            return null;
        }

        _candidates.Clear();
        runningStep.sceneObject.GetComponentsInChildren(false, _candidates);
        Enemy? closest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in _candidates)
        {
            if (!enemy.isAlive || ReferenceEquals(enemy, asker) || (enemy.isCharmed && !includeCharmed))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(enemy.transform.position, point);
            if (distance < best)
            {
                best = distance;
                closest = enemy;
            }
        }

        return closest;
    }
}
