using System.Numerics;

namespace Stoneglove.Platform.Tweening;

/// <summary>Turns the shortest way; a relative end is a further turn after the start.</summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    protected override Quaternion Lerp(Quaternion from, Quaternion to, float progress) => Quaternion.Slerp(from, to, progress);

    protected override Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Concatenate(value, offset);
}
