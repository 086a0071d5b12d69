using System.Numerics;

namespace Stoneglove.Platform.Animation;

/// <summary>
/// A procedural clip: <see cref="length"/> seconds of poses for named child transforms, and events
/// at clip times. A looping clip starts over at its end; any other holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<TransformCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite time above 0.");
        }

        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public IReadOnlyList<TransformCurve> curves => _curves;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>Poses the transform at <paramref name="path"/> with functions of normalised time.</summary>
    public AnimationClip Pose(
        string path,
        Func<float, Vector3>? position = null,
        Func<float, Quaternion>? rotation = null,
        Func<float, Vector3>? scale = null)
    {
        _curves.Add(new TransformCurve(path, position, rotation, scale));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) =>
        Add(new AnimationEvent(time, functionName, AnimationEventArgument.None, null, 0, 0f));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        Add(new AnimationEvent(time, functionName, AnimationEventArgument.String, argument, 0, 0f));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        Add(new AnimationEvent(time, functionName, AnimationEventArgument.Int, null, argument, 0f));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        Add(new AnimationEvent(time, functionName, AnimationEventArgument.Float, null, 0, argument));

    private AnimationClip Add(AnimationEvent animationEvent)
    {
        if (animationEvent.time < 0f || animationEvent.time > length)
        {
            throw new ArgumentOutOfRangeException(nameof(animationEvent), animationEvent.time, $"An event of '{name}' lies within 0..{length} s.");
        }

        var at = _events.Count;
        while (at > 0 && _events[at - 1].time > animationEvent.time)
        {
            at--;
        }

        _events.Insert(at, animationEvent);
        return this;
    }
}
