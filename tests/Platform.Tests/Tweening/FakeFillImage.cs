/*
 * Stands in for an image in fill tweens, starting full so that a lower target is a real change.
 */
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

internal sealed class FakeFillImage : IFillAmountTarget
{
    public float fillAmount { get; set; } = 1f;
}
