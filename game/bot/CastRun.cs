using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Plays casts on fresh copies of the <see cref="ProvingStage"/> in a world holding the game
/// scene, one at a time, as a player would: it drags the view onto the centre of the living foes
/// and presses the three stones once, as fast as the buttons take them, then waits until the
/// cast is over and every foe it touched has met its end. A cast that touched no foe is played once more with the aim sweeping across the
/// foes after the launch, as a player would drag a beam over them.
/// </summary>
public sealed class CastRun : IDisposable
{
    /// <summary>Game seconds from the first press after which a cast still going is cut off.</summary>
    public const float CastBound = 12f;

    /// <summary>Game seconds the foes are watched after the cast, to tell a foe that is walking from one that never will.</summary>
    public const float WatchTime = 2f;

    /// <summary>Game seconds the controller must stay idle before a cast's foes are judged.</summary>
    private const float IdleSettle = 1f;

    private const float Step = 1f / 60f;
    private const int HomeFrames = 30;
    private const float YawTolerance = 3f;
    private const float PitchTolerance = 6f;
    private const float AimHeight = 1f;

    /// <summary>A foe standing this close to the hero is at its strike, not stuck.</summary>
    private const float AtTheHero = 3f;

    /// <summary>How far a foe must move over <see cref="WatchTime"/> to count as moving.</summary>
    private const float Moving = 0.1f;

    private const float UnderTheFloor = -1.5f;
    private const float ShrunkToNothing = 0.1f;

    private readonly World _world;
    private readonly Map _stage;
    private readonly ErrorCount _errors = new();
    private readonly BotFinger _finger;
    private readonly HashSet<SceneObject> _touched = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Enemy, Vector3> _watched = new(ReferenceEqualityComparer.Instance);
    private readonly Action<SceneObject> _onEffect;
    private readonly int _unlockLevel;

    /// <summary>Builds the proving stage into <paramref name="world"/>, whose game scene has run its first frame.</summary>
    public CastRun(World world)
    {
        _world = world;
        _stage = LevelLoader.Build(world, "ProvingStage", ProvingStage.Level(), LevelPieces.Build());
        _finger = new BotFinger(world.input);
        _onEffect = entity => _touched.Add(entity);
        _unlockLevel = PowerStones.All.Max(s => s.levelUnlock);
        Log.AddSink(_errors);
    }

    public void Dispose() => Log.RemoveSink(_errors);

    public CastOutcome Play(CastCombo combo)
    {
        var unbuilt = combo.stones.Where(s => !PowerTemplates.IsBuilt(s)).Distinct().ToArray();
        if (unbuilt.Length > 0)
        {
            return CastOutcome.Unbuilt(combo, unbuilt);
        }

        var straight = PlayOnce(combo, sweep: false);
        if (straight.touched > 0)
        {
            return straight;
        }

        var swept = PlayOnce(combo, sweep: true);
        return swept with { exceptions = straight.exceptions + swept.exceptions };
    }

    private CastOutcome PlayOnce(CastCombo combo, bool sweep)
    {
        Begin();
        var foes = OXBehaviour.GAME.map!.GetComponentsInChildren<Enemy>(true).ToArray();
        var scales = Array.ConvertAll(foes, f => MaxOf(f.transform.lossyScale));
        var controller = OXBehaviour.PLAYER.Character!.PowerController;
        foreach (var power in controller.GetComponentsInChildren<Power>(true))
        {
            power.OnEffect += _onEffect;
        }

        var buttons = BotCast.Choose(OXBehaviour.GAME.menuGame.btsPower, combo.stones);
        var time = _world.time;
        var pressed = 0;
        var firstPress = -1f;
        var over = -1f;
        var deadSoFar = 0;
        var idleSince = -1f;
        var lastEnd = 0f;
        var frameCap = (int)((CastBound + WatchTime + 10f) / Step);
        for (var frame = 0; frame < frameCap; frame++)
        {
            var sinceFirst = firstPress < 0f ? 0f : time.time - firstPress;
            if (over < 0f && pressed == buttons.Length && (controller.isIdle || sinceFirst >= CastBound))
            {
                over = sinceFirst;
                Watch(foes);
            }

            // Watched until every touched foe has met its end (an end may come a little after its finisher,
            // so the controller must have been idle a while), and at least a while when some still stand.
            idleSince = controller.isIdle ? (idleSince < 0f ? sinceFirst : idleSince) : -1f;
            var settled = idleSince >= 0f && sinceFirst - idleSince >= IdleSettle;
            if (over >= 0f && settled && (foes.All(f => !f.isAlive) || sinceFirst - over >= WatchTime))
            {
                break;
            }

            Aim(foes, sweep && pressed == buttons.Length);
            if (pressed < buttons.Length && controller.CanSelectPower && Aimed(foes))
            {
                buttons[pressed].bPower.onClick.Invoke();
                if (!controller.CanSelectPower)
                {
                    firstPress = pressed == 0 ? time.time : firstPress;
                    pressed++;
                }
            }

            _world.Tick(Step);
            var dead = foes.Count(f => !f.isAlive);
            if (dead > deadSoFar)
            {
                deadSoFar = dead;
                lastEnd = time.time - firstPress;
            }
        }

        _finger.Lift();
        var touched = 0;
        var ended = 0;
        foreach (var foe in foes)
        {
            var dead = !foe.isAlive;
            touched += dead || _touched.Contains(foe.sceneObject) ? 1 : 0;
            ended += dead ? 1 : 0;
        }

        var stuck = Stuck(foes, scales);
        var outcome = new CastOutcome(combo, touched, ended, MathF.Max(over < 0f ? CastBound : over, lastEnd), _errors.count, stuck, sweep, []);
        _touched.Clear();
        return outcome;
    }

    /// <summary>A fresh proving stage and hero with every built stone unlocked, and play begun.</summary>
    private void Begin()
    {
        var game = OXBehaviour.GAME;
        ADataManager.SetInt(DataManager.LEVEL, _unlockLevel);
        OXBehaviour.RESOURCESMANAGER.mapLast = _stage;
        if (game.state == States.Home)
        {
            game.state = States.None;
        }

        game.state = States.Home;
        for (var i = 0; i < HomeFrames; i++)
        {
            _world.Tick(Step);
        }

        // The foes walk but never strike: every cast plays to its end, and a foe that cannot walk shows.
        foreach (var foe in game.map!.GetComponentsInChildren<Enemy>(true))
        {
            foe.killRange = 0f;
        }

        game.state = States.Playing;
        _world.Tick(Step);
        _errors.count = 0;
        _watched.Clear();
    }

    /// <summary>Where each living foe stood when the cast was over.</summary>
    private void Watch(Enemy[] foes)
    {
        foreach (var foe in foes)
        {
            _watched[foe] = foe.transform.position;
        }
    }

    private void Aim(Enemy[] foes, bool sweep)
    {
        if (Target(foes, sweep) is not { } target)
        {
            _finger.Lift();
            return;
        }

        var hero = OXBehaviour.PLAYER.Character!.transform;
        var eye = hero.position + new Vector3(0f, HeroTemplate.EyePosition.Y, 0f);
        _finger.Drag(BotAim.Drag(BotAim.Error(hero, eye, target), BotFinger.MaxDragPerFrame));
    }

    private bool Aimed(Enemy[] foes)
    {
        if (Target(foes, sweep: false) is not { } target)
        {
            return false;
        }

        var hero = OXBehaviour.PLAYER.Character!.transform;
        var eye = hero.position + new Vector3(0f, HeroTemplate.EyePosition.Y, 0f);
        var error = BotAim.Error(hero, eye, target);
        return MathF.Abs(error.X) <= YawTolerance && MathF.Abs(error.Y) <= PitchTolerance;
    }

    /// <summary>The centre of the living foes; when sweeping, the first living foe not touched yet, in the stage's order.</summary>
    private Vector3? Target(Enemy[] foes, bool sweep)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var foe in foes)
        {
            if (!foe.isAlive)
            {
                continue;
            }

            if (sweep && !_touched.Contains(foe.sceneObject))
            {
                return foe.transform.position + new Vector3(0f, AimHeight, 0f);
            }

            sum += foe.transform.position;
            count++;
        }

        return count == 0 ? null : (sum / count) + new Vector3(0f, AimHeight, 0f);
    }

    /// <summary>Each living foe the stage can never clear: under the floor, shrunk to nothing, or standing still away from the hero.</summary>
    private List<string> Stuck(Enemy[] foes, float[] scales)
    {
        var stuck = new List<string>();
        var hero = OXBehaviour.PLAYER.Character!.transform.position;
        for (var i = 0; i < foes.Length; i++)
        {
            var foe = foes[i];
            if (!foe.isAlive || !foe.IsLive())
            {
                continue;
            }

            var at = foe.transform.position;
            var name = $"{foe.name}#{i}";
            if (at.Y < UnderTheFloor)
            {
                stuck.Add(name + " under the floor");
            }
            else if (MaxOf(foe.transform.lossyScale) < scales[i] * ShrunkToNothing)
            {
                stuck.Add(name + " shrunk to nothing");
            }
            else if (_watched.TryGetValue(foe, out var was) && Vector3.Distance(was, at) < Moving && Flat(at - hero) > AtTheHero)
            {
                stuck.Add(name + " frozen");
            }
        }

        return stuck;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
