using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The ninja: a moment after its stage comes up, it stops, makes the sign, and shadow clones
/// burst out of smoke at its clone spots and join the chase. A clone clones again only when
/// <see cref="infiniteClones"/>. Clones are not counted by the stage.
/// </summary>
public class NinjaCloneBehaviour : OXBehaviour
{
    public const string CloneTrigger = "KageBunshin";

    public List<Transform> cloneSpot = [];
    public float invokeDelay = 1f;
    public bool infiniteClones;

    /// <summary>The catalogue name of the clone template.</summary>
    public string cloneName = "";

    public bool isCloned;

    private Animator? _animator;
    private Enemy _enemy = null!;

    public void InvokeClone()
    {
        _enemy.agentController.SetSpeed(0f, -1f, false);
        _animator?.SetTrigger(CloneTrigger);
    }

    /// <summary>Called by the sign's animation: a clone at every spot, each chasing the ninja's prey.</summary>
    public void CreateClone()
    {
        if (!_enemy.isAlive)
        {
            return;
        }

        var template = RESOURCESMANAGER.GetPrefab(cloneName);
        var target = _enemy.aggroBehaviour.GetCurrentTarget();
        var rotation = transform.rotation;
        foreach (var spot in cloneSpot)
        {
            // Pooled, and warmed with the level, so that a clone appearing in play builds no foe.
            var clone = Spawn(template, spot.position, rotation, sceneObject.parent);
            if (!infiniteClones && clone.TryGetComponent<NinjaCloneBehaviour>(out var ninja))
            {
                ninja.isCloned = true;
            }

            if (clone.TryGetComponent<Enemy>(out var enemy))
            {
                enemy.ActivateEnemy(0f);
                if (target.IsLive())
                {
                    enemy.aggroBehaviour.Aggro(target, false);
                }
            }

            Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), spot.position, rotation, GAME.trash.sceneObject);
        }

        _enemy.agentController.ResetSpeed();
        PLAYER.soundCharacter.PlaySmokeNinja();
    }

    protected override void Awake()
    {
        base.Awake();
        _animator = GetComponent<Animator>();
        _enemy = GetComponent<Enemy>()!;
    }

    protected override void Update()
    {
        if (isCloned || GAME.state != States.Playing || !GAME.map.IsLive())
        {
            return;
        }

        var step = sceneObject.GetComponentInParent<Step>();
        if (step is null || IndexAmongSiblings(step.sceneObject) != GAME.map.actualStep)
        {
            return;
        }

        isCloned = true;
        if (GAME.map.actualStep != 0 && GAME.map.runningStep.IsLive())
        {
            invokeDelay += GAME.map.runningStep.jumpDuration;
        }

        Invoke(nameof(InvokeClone), invokeDelay);
    }

    private static int IndexAmongSiblings(SceneObject obj)
    {
        var parent = obj.parent;
        if (parent is null)
        {
            return 0;
        }

        var siblings = parent.children;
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
