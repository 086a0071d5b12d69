using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The level and template catalogue, registered as <see cref="OXBehaviour.RESOURCESMANAGER"/>:
/// which level is played next (numbered levels in order, a boss every <c>_bossInterval</c> levels,
/// random levels once the numbered ones run out) and the named templates of spawns and effects.
/// </summary>
public class ResourcesManager : OXBehaviour
{
    public const string PATH_MAP = "Maps/";

    /// <summary>The folder of the boss level templates, "Boss0", "Boss1", … in the order they are met.</summary>
    public const string PATH_BOSS = PATH_MAP + "Boss/";

    /// <summary>Lowest template index a random level may draw: the first levels teach and are not replayed at random.</summary>
    public int ignoreFirstMapRandom;

    public Dictionary[] fxPrefab = [];
    public Dictionary[] prefabs = [];

    /// <summary>Consecutive level templates from "Maps/Map0", counted from the level files when the catalogue is built.</summary>
    public int numberMaps;

    /// <summary>The template chosen last; a lost level plays it again, only a win clears it.</summary>
    public Map? mapLast;

    [Cloned]
    internal Map[] _bossMaps = [];

    [Cloned]
    internal int _bossInterval = 5;

    private Map?[] _maps = [];

    public int BossMapCount => _bossMaps.Length;

    /// <summary>The level template to play next; it is kept as <see cref="mapLast"/>.</summary>
    public Map GetMap()
    {
        if (mapLast.IsLive())
        {
            return mapLast;
        }

        var a = DATAMANAGER.GetLevel() - 1;
        var index = a < _maps.Length ? a : Random.Range(ignoreFirstMapRandom, numberMaps);
        var numbered = FetchMap(index);
        mapLast = numbered;

        if (IsBossLevel(a + 1))
        {
            var beaten = DATAMANAGER.GetBossLevel();
            mapLast = beaten < BossMapCount ? _bossMaps[beaten] : _bossMaps[Random.Range(0, BossMapCount)];
        }

        return mapLast;
    }

    /// <summary>Whether level <paramref name="level"/> (counted from 1) is played as a boss level.</summary>
    public bool IsBossLevel(int level)
    {
        var a = level - 1;
        return a >= _bossInterval && a % _bossInterval == 0 && BossMapCount > 0;
    }

    /// <summary>How many boss levels come before level <paramref name="level"/>: the bosses a player reaching it has beaten.</summary>
    public int BossesBefore(int level)
    {
        var bosses = 0;
        for (var l = 1; l < level; l++)
        {
            bosses += IsBossLevel(l) ? 1 : 0;
        }

        return bosses;
    }

    /// <summary>The level, counted from 1, at which the boss of index <paramref name="boss"/> (from 0) is met.</summary>
    public int LevelOfBoss(int boss) => 1 + (_bossInterval * (boss + 1));

    /// <summary>How many levels from <paramref name="level"/> on up to the next boss level, that one counted (1: it is the boss); 0 when there are no bosses.</summary>
    public int LevelsToBoss(int level)
    {
        if (BossMapCount == 0 || _bossInterval <= 0)
        {
            return 0;
        }

        var afterFirst = Math.Max(level - 1, _bossInterval);
        var boss = 1 + (_bossInterval * ((afterFirst + _bossInterval - 1) / _bossInterval));
        return boss - level + 1;
    }

    public SceneObject GetPrefab(string name) => Find(prefabs, name);

    public SceneObject GetFxPrefab(string name) => Find(fxPrefab, name);

    protected override void Awake()
    {
        base.Awake();
        _maps = new Map?[numberMaps];
    }

    private Map FetchMap(int n)
    {
        n %= _maps.Length;
        var path = PATH_MAP + "Map" + n;
        return _maps[n] ??= AResourcesManager.Load<Map>(path)
            ?? throw new InvalidOperationException($"No level template is registered at '{path}'.");
    }

    private static SceneObject Find(Dictionary[] table, string name)
    {
        foreach (var entry in table)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry.element;
            }
        }

        throw new KeyNotFoundException($"No template named '{name}' in the catalogue.");
    }
}
