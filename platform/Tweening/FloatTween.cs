/*
 * Supplies float arithmetic to the generic value tween; progress outside 0 to 1 extrapolates.
 */
namespace Stoneglove.Platform.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float from, float to, float progress) => float.Lerp(from, to, progress);

    protected override float Add(float value, float offset) => value + offset;
}
