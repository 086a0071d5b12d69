using System.Numerics;

namespace Stoneglove.Platform.Animation;

/// <summary>
/// The pose a clip gives one transform: functions of the clip's normalised time (0..1) for the
/// local position, rotation and scale of the object at <paramref name="path"/> below the
/// animator's object ("" for the object itself). A missing function leaves that part alone.
/// </summary>
public sealed record TransformCurve(
    string path,
    Func<float, Vector3>? position,
    Func<float, Quaternion>? rotation,
    Func<float, Vector3>? scale);
