using System.Numerics;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>Grows its object to <see cref="finalScale"/> once it is created.</summary>
public class RunTimeScale : OXBehaviour
{
    public Vector3 finalScale = Vector3.One;

    /// <summary>Seconds before the growth starts.</summary>
    public float delay;

    /// <summary>Seconds the growth lasts.</summary>
    public float duration = 1f;

    protected override void Awake()
    {
        base.Awake();
        world!.tweens.Scale(transform, finalScale, duration).SetDelay(delay).SetEase(Ease.Linear);
    }
}
