using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The ghosts. As the carrier three ghosts rise in front of the hero and, once launched, hunt
/// enemies on their own, each preferring one no other ghost is chasing; as the modifier it makes
/// another carrier faster; as the effect the enemy dies and falls as a ragdoll.
/// </summary>
public class PowerSoul : Power
{
    public const string TRIGGER_MOVE_UP = "MoveUp";
    public const float HAND_RESET_DELAY = 0.5f;
    public const float AHEAD = 3f;
    public const float SPACING = 1.5f;
    public const float HEIGHT = 1f;
    public const float SCALE_UP = 1.5f;
    public const float FAST_SPEED = 3f;
    public const float FAST_LIFE_CUT = 2f;
    public const float BUMP_FORCE = 10f;

    /// <summary>A reached <see cref="Health"/> loses this much per second of the frame it is reached in.</summary>
    public const float DAMAGE_PER_SECOND = 2f;

    private const float FinisherVolume = 0.5f;
    private const float AuraScale = 2f;
    private const float AuraRadius = 4f;
    // Ghosts live nine seconds from their launch: three casts overlap, six ghosts each when doubled.
    private const int GhostsAtOnce = 12;
    private const int FinishersAtOnce = 6;

    private static readonly Vector3 AuraOffset = new(0f, 1f, 0f);

    /// <summary>The ghosts' speed at one upgrade level above 0.</summary>
    public sealed record Level(float speed);

    [Cloned]
    internal SceneObject ghost = null!;

    [Cloned]
    internal SceneObject fxFinisher = null!;

    /// <summary>Entry k is upgrade level k + 1.</summary>
    [Cloned]
    internal Level[] _levels = [];

    [Cloned]
    internal SceneObject _deathEffectPrefab = null!;

    private readonly List<Ghost> _ghosts = [];
    private readonly List<Ghost> _copies = [];
    private readonly Action<SceneObject> _ghostHit;

    public PowerSoul()
    {
        _ghostHit = GhostHit;
    }

    /// <summary>The ghosts of this cast.</summary>
    public IReadOnlyList<Ghost> ghosts => _ghosts;

    public override void DoCast()
    {
        _ghosts.Clear();
        Voice("Ghost");
        SoulAnim();
        var body = hero.transform;
        var origin = body.position + (body.forward * AHEAD) + (Vector3.UnitY * HEIGHT);
        for (var i = -1; i <= 1; i++)
        {
            // Under the level rather than the scene's root: a cast left unlaunched goes with its level.
            var instance = Spawn(ghost, origin + (body.right * (SPACING * i)), Quaternion.Identity, mapRoot);
            _ghosts.Add(GhostSetup(instance));
        }
    }

    public override void DoUp() => _powerController.CastPower.DoFastSpeed();

    public override void DoLaunch()
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            _ghosts[i].Attack();
            _ghosts[i].OnHit += _ghostHit;
        }
    }

    public override void DoFinisher(SceneObject entity)
    {
        Voice("Mind", FinisherVolume);
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        enemy.isAlive = false;
        // The root would otherwise keep walking its path under the falling limbs.
        enemy.agentController.Disable();
        entity.GetComponent<CharacterRagdoll>()?.Enable(true);
        Spawn(fxFinisher, entity.transform.position, Quaternion.Identity, mapRoot);
    }

    public override void DoScale()
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            _ghosts[i].transform.localScale *= SCALE_UP;
        }
    }

    public override void DoChain() => Duplicate();

    public override void DoBump()
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            var from = _ghosts[i];
            from.OnHit += entity => AddForceToEntity(entity, entity.transform.position - from.transform.position, BUMP_FORCE);
        }
    }

    public override void DoFastSpeed()
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            _ghosts[i]._speed *= FAST_SPEED;
            _ghosts[i]._duration -= FAST_LIFE_CUT;
        }
    }

    public override void DoSplit() => Duplicate();

    public override void DoDeath()
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            AddDeathEffect(_deathEffectPrefab, _ghosts[i].sceneObject, AuraScale, AuraRadius, AuraOffset);
        }
    }

    public override void SetColor(Color color)
    {
        for (var i = 0; i < _ghosts.Count; i++)
        {
            _ghosts[i].SetColor(color);
        }
    }

    /// <summary>The hand rises, and drops back half a second later.</summary>
    public void SoulAnim()
    {
        heroAnim.SetTrigger(TRIGGER_MOVE_UP);
        InvokeCallback(HAND_RESET_DELAY, static () => ResetHandAnim());
    }

    /// <summary>Gives a new ghost the speed and look of this power's upgrade level; level 0 keeps its own.</summary>
    public Ghost GhostSetup(SceneObject instance)
    {
        var created = instance.GetComponent<Ghost>()!;
        var level = UpgradeLevel();
        if (level == 2)
        {
            created._speed = _levels[1].speed;
            created.SetDeath();
        }
        else if (level == 1)
        {
            created._speed = _levels[0].speed;
            created.SetElectric();
        }

        return created;
    }

    /// <summary>Every ghost gets a twin a unit to its right, as it stands: three become six.</summary>
    public void Duplicate()
    {
        SoulAnim();
        for (var i = 0; i < _ghosts.Count; i++)
        {
            var original = _ghosts[i];
            var at = original.transform;
            var copy = Spawn(ghost, at.position + at.right, at.rotation, mapRoot).GetComponent<Ghost>()!;
            copy.CopyFrom(original);
            _copies.Add(GhostSetup(copy.sceneObject));
        }

        _ghosts.AddRange(_copies);
        _copies.Clear();
    }

    protected override void Start()
    {
        var pool = world!.pool;
        pool.Warm(ghost, GhostsAtOnce);
        pool.Warm(fxFinisher, FinishersAtOnce);
    }

    private void GhostHit(SceneObject entity) => Touch(entity, DAMAGE_PER_SECOND * Time.deltaTime, Touched.All | Touched.Shield);
}
