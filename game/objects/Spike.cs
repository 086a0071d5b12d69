using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>A row of floor spikes that shoot up and sink back each time its scene event calls <see cref="Activate"/>.</summary>
public class Spike : OXBehaviour
{
    public const float RAISED_Y = -1.25f;
    public const float SUNK_Y = -2f;

    public readonly List<Transform> _spikes = [];

    protected override void Awake()
    {
        base.Awake();
        _spikes.Clear();
        foreach (var capsule in sceneObject.GetComponentsInChildren<CapsuleCollider>(true))
        {
            _spikes.Add(capsule.transform);
        }
    }

    public void Activate()
    {
        var tweens = world!.tweens;
        foreach (var spike in _spikes)
        {
            tweens.LocalMoveY(spike, RAISED_Y, 0.25f).SetLink(sceneObject)
                .OnComplete(() => tweens.LocalMoveY(spike, SUNK_Y, 1f).SetDelay(1f).SetLink(sceneObject));
        }
    }
}
