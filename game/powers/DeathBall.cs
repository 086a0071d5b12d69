using System.Numerics;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The death ball: sent off, it rolls <see cref="_distance"/> along its way, swelling to
/// <see cref="_maxScale"/>, then shrinks and is gone. It leaves the enemies alone for its first
/// half second of flight, on the layer its template gives it, then joins the default layer that
/// meets them.
/// </summary>
public class DeathBall : OXBehaviour
{
    public const float ARMING_DELAY = 0.5f;
    public const float VANISH_TIME = 0.5f;

    /// <summary>The engine's default layer, which meets the enemies.</summary>
    public const int DEFAULT_LAYER = 0;

    [Cloned]
    internal float _duration = 3f;

    [Cloned]
    internal float _distance = 50f;

    [Cloned]
    internal float _maxScale = 10f;

    private readonly Action _gone;

    public DeathBall()
    {
        _gone = () => Release(sceneObject);
    }

    /// <summary>Leaves the glove for the level and rolls along <paramref name="dir"/>.</summary>
    public void Move(Vector3 dir)
    {
        sceneObject.SetParent(GAME.map!.sceneObject);
        var tweens = world!.tweens;
        tweens.Move(transform, transform.position + (dir * _distance), _duration);
        tweens.Scale(transform, Vector3.One * _maxScale, _duration);
        InvokeCallback(ARMING_DELAY, static self => self.Arm(), this);
        InvokeCallback(_duration, static self => self.Vanish(), this);
    }

    private void Arm()
    {
        sceneObject.layer = DEFAULT_LAYER;
        var children = sceneObject.children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].layer = DEFAULT_LAYER;
        }
    }

    private void Vanish()
    {
        var tweens = world!.tweens;
        tweens.Kill(transform);
        tweens.Scale(transform, Vector3.Zero, VANISH_TIME).OnComplete(_gone);
    }
}
