using System.Numerics;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>A double door that swings open once; its first two children are the wings.</summary>
public class Door : OXBehaviour
{
    public bool isOpen { get; private set; }

    public void Open()
    {
        if (isOpen)
        {
            return;
        }

        isOpen = true;
        var tweens = world!.tweens;
        tweens.LocalRotate(transform.GetChild(0), new Vector3(0f, 130f, 0f), 1f).SetEase(Ease.OutBounce);
        tweens.LocalRotate(transform.GetChild(1), new Vector3(0f, -130f, 0f), 1f).SetEase(Ease.OutBounce).SetDelay(0.1f);
    }
}
