/*
 * Supplies the vector arithmetic ValueTween uses to blend and offset values.
 */
using System.Numerics;

namespace Stoneglove.Platform.Tweening;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    /// <summary>
    /// Progress is not clamped: 1.1 lands a tenth past the end.
    /// </summary>
    protected override Vector3 Lerp(Vector3 from, Vector3 to, float progress) => Vector3.Lerp(from, to, progress);

    protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}
