using System.Numerics;

namespace Stoneglove;

/// <summary>A pose of the glove's hand: where it sits from rest, how it is turned (degrees), how far the fingers curl (degrees).</summary>
public readonly record struct HandPose(Vector3 offset, Vector3 turn, float curl)
{
    public static readonly HandPose Rest = new(Vector3.Zero, Vector3.Zero, 15f);

    public static HandPose Lerp(HandPose from, HandPose to, float t) => new(
        Vector3.Lerp(from.offset, to.offset, t),
        Vector3.Lerp(from.turn, to.turn, t),
        from.curl + ((to.curl - from.curl) * t));
}
