using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A stage of a level: its enemies and the hero's landing point. Each frame it checks whether its
/// foes are all dead (allies fight on and are not waited for); when it is the current stage, it hands the level on to the next one.
/// </summary>
public class Step : OXBehaviour
{
    private const float SoundVolume = 1f;
    private const float SoundDelta = 0.03f;
    private const int JumpCries = 5;

    /// <summary>Where the hero lands on this stage, and which way he faces.</summary>
    public Transform startPos = null!;

    /// <summary>Seconds the jump onto this stage lasts; the player cannot aim meanwhile.</summary>
    public float jumpDuration = 2f;

    /// <summary>Height of that jump, in metres.</summary>
    public float jumpPower = 4f;

    private readonly Action _landed;
    private readonly Action _turned;
    private Enemy[] _enemies = [];
    private bool _stepEnd;
    private int _index;

    public Step()
    {
        _landed = Landed;
        _turned = ActivateEnemies;
    }

    public bool IsDone() => _stepEnd;

    /// <summary>The hero's jump onto this stage; its enemies wake once he has landed and turned.</summary>
    public void PlayStep()
    {
        PLAYER.SetControl(false, jumpDuration);
        PlayEffect("AttackMan" + Random.Range(1, JumpCries + 1));
        var hero = PLAYER.Character!.transform;
        var tweens = world!.tweens;
        tweens.Jump(hero, startPos.position, jumpPower, 1, jumpDuration).OnComplete(_landed);
        tweens.Rotate(hero, startPos.eulerAngles, jumpDuration).OnComplete(_turned);
    }

    public virtual void ActivateEnemies()
    {
        foreach (var enemy in _enemies)
        {
            // A long-reaching cast may have finished and hidden a foe of this stage before the hero came.
            // Allies wake when they are set free, not when the hero lands.
            if (!enemy.isActive && !enemy.isAlly && enemy.sceneObject.activeInHierarchy)
            {
                enemy.ActivateEnemy(0f);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _enemies = [.. GetComponentsInChildren<Enemy>()];
        var parent = sceneObject.parent;
        _index = parent is null ? 0 : IndexOf(parent.children, sceneObject);
    }

    protected override void Update()
    {
        // Only in play: a stage emptied on the home screen (by something the last level left behind)
        // is handed on once play begins, from the stage play starts on.
        if (_stepEnd || GAME.state != States.Playing || AnyAlive() || _index != GAME.map!.actualStep)
        {
            return;
        }

        if (!AnyWaiting() && GetComponentInChildren<Boss>() is null)
        {
            GAME.map.Win();
        }

        _stepEnd = true;
        GAME.map.NextStep();
    }

    private bool AnyAlive()
    {
        foreach (var enemy in _enemies)
        {
            if (enemy.isLiveFoe)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some enemy below the game still sleeps: a stage waits for the hero.</summary>
    private static bool AnyWaiting()
    {
        foreach (var enemy in GAME.map!.GetAllEnemies())
        {
            if (!enemy.isActive && !enemy.isAlly)
            {
                return true;
            }
        }

        return false;
    }

    private void Landed() => PlayEffect("Landing");

    private static void PlayEffect(string name) => OXMANAGER.soundManager.PlayEffect(name, SoundVolume, "", SoundDelta);

    private static int IndexOf(IReadOnlyList<SceneObject> siblings, SceneObject obj)
    {
        for (var i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], obj))
            {
                return i;
            }
        }

        return -1;
    }
}
