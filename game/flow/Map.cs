using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A level: its stages are the children of the root's first child, played in order. The map wakes
/// stage 0 when play begins, hands the hero on from stage to stage, and wins the level 3 s after
/// the last stage is cleared unless a boss decides it.
/// </summary>
public class Map : OXBehaviour
{
    private const float HandOverDelay = 1.5f;
    private const float WinDelay = 3f;

    public int actualStep;
    public Step? runningStep;
    public int nbOfSteps = 999;

    /// <summary>The level ends with a boss whose death wins it; the map's own win rule is off.</summary>
    [Cloned]
    internal bool _hasBoss;

    private readonly List<Step> _steps = [];
    private readonly List<Enemy> _candidates = [];
    private readonly Dictionary<SceneObject, int> _spawnCounts = new(ReferenceEqualityComparer.Instance);
    private readonly Action<States> _onStateChanged;
    private bool _winScheduled;

    public Map()
    {
        _onStateChanged = Game_onStateChanged;
    }

    /// <summary>Moves on to the next stage; the hero jumps to it 1.5 s later.</summary>
    public void NextStep()
    {
        actualStep++;
        _steps.Clear();
        sceneObject.GetComponentsInChildren(false, _steps);
        if (actualStep < _steps.Count)
        {
            runningStep = _steps[actualStep];
            InvokeCallback(HandOverDelay, static self => self.PlayRunningStep(), this);
        }
    }

    /// <summary>Every enemy on an active object anywhere below the game, this level's and any other.</summary>
    public Enemy[] GetAllEnemies() => [.. GAME.GetComponentsInChildren<Enemy>()];

    /// <summary>
    /// The living foe of the current stage nearest to <paramref name="point"/> (never an ally), charmed ones only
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
            if (!enemy.isLiveFoe || ReferenceEquals(enemy, asker) || (enemy.isCharmed && !includeCharmed))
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

    /// <summary>Wins the level, unless it is already lost.</summary>
    public void Win()
    {
        if (GAME.state == States.Lose)
        {
            return;
        }

        GAME.state = States.Win;
    }

    protected override void Awake()
    {
        base.Awake();
        nbOfSteps = transform.GetChild(0).childCount;
        GAME.onStateChange.AddListener(_onStateChanged);
    }

    protected override void Start()
    {
        WarmSpawns();
        GAME.menuGame.CheckButtons();
        var startPos = transform.GetChild(0).GetChild(0).GetComponent<Step>()!.startPos;
        PLAYER.Character!.transform.SetPositionAndRotation(startPos.position, startPos.rotation);
    }

    protected override void Update()
    {
        // Once armed the win comes 3 s later; a loss meanwhile refuses it, leaving home destroys the map with it.
        if (_winScheduled || _hasBoss || actualStep != nbOfSteps || GAME.state != States.Playing)
        {
            return;
        }

        _winScheduled = true;
        InvokeCallback(WinDelay, static self => self.Win(), this);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_onStateChanged);
        }
    }

    private void Game_onStateChanged(States state)
    {
        if (state != States.Playing)
        {
            return;
        }

        runningStep = GetComponentInChildren<Step>();
        runningStep!.ActivateEnemies();
    }

    private void PlayRunningStep() => runningStep!.PlayStep();

    /// <summary>Copies of what the foes leave behind when they all fall, made while the level waits on the home screen, so that play builds none.</summary>
    private void WarmSpawns()
    {
        _candidates.Clear();
        sceneObject.GetComponentsInChildren(true, _candidates);
        var orbs = 0;
        foreach (var enemy in _candidates)
        {
            CountSpawn(enemy.fracturePrefab, 1);
            CountClones(enemy);
            var ki = enemy.GetComponentInChildren<KiGenerator>(true);
            if (ki is not null)
            {
                CountSpawn(ki.BallEnergy, ki.nbKi);
                orbs += ki.nbKi;
            }
        }

        _candidates.Clear();
        foreach (var (template, count) in _spawnCounts)
        {
            world!.pool.Warm(template, count);
        }

        _spawnCounts.Clear();

        // Each orb flashes once as it flies into the hero.
        if (orbs > 0 && RESOURCESMANAGER.IsLive())
        {
            world!.pool.Warm(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.CoinEffect), orbs);
        }
    }

    /// <summary>A ninja's shadow clones, one per spot with its smoke, and what each leaves when it falls.</summary>
    private void CountClones(Enemy enemy)
    {
        if (enemy.GetComponent<NinjaCloneBehaviour>() is not { isCloned: false } ninja || ninja.cloneSpot.Count == 0 || !RESOURCESMANAGER.IsLive())
        {
            return;
        }

        var spots = ninja.cloneSpot.Count;
        var clone = RESOURCESMANAGER.GetPrefab(ninja.cloneName);
        CountSpawn(clone, spots);
        CountSpawn(clone.GetComponent<Enemy>()?.fracturePrefab, spots);
        CountSpawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), spots);
    }

    private void CountSpawn(SceneObject? template, int count)
    {
        if (template is not null)
        {
            _spawnCounts[template] = _spawnCounts.GetValueOrDefault(template) + count;
        }
    }
}
