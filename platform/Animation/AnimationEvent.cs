namespace Stoneglove.Platform.Animation;

/// <summary>
/// A call placed in a clip: at <paramref name="time"/> seconds into the clip, the method named
/// <paramref name="functionName"/> runs on the components of the animator's object, with the
/// argument of the given kind when it takes one.
/// </summary>
public readonly record struct AnimationEvent(
    float time,
    string functionName,
    AnimationEventArgument argument,
    string? stringParameter,
    int intParameter,
    float floatParameter);
