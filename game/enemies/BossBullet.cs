using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A boss's projectile: it tumbles in flight, and a power that breaks it ends its flight with a burst.</summary>
public class BossBullet : OXBehaviour, IBreakable
{
    public const float TURN_SPEED = 180f;

    /// <summary>The burst left where it broke.</summary>
    [Cloned]
    internal SceneObject? _fxBreak;

    public bool isBroken { get; private set; }

    public void Break()
    {
        if (isBroken)
        {
            return;
        }

        isBroken = true;
        world!.tweens.Kill(transform);
        if (_fxBreak is not null)
        {
            Release(Spawn(_fxBreak, transform.position, Quaternion.Identity, GAME.trash.sceneObject), 2f);
        }

        Release(sceneObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isBroken = false;
    }

    protected override void Update() => transform.Rotate(new Vector3(TURN_SPEED * Time.deltaTime, TURN_SPEED * 0.5f * Time.deltaTime, 0f));
}
