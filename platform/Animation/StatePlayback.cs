namespace Stoneglove.Platform.Animation;

/// <summary>Where an animator stands in one state: seconds since entry (growing past the clip's end).</summary>
internal struct StatePlayback
{
    public AnimatorState state;

    public double time;

    /// <summary>Not advanced since entry: events at the entry time are still due.</summary>
    public bool fresh;

    public StatePlayback(AnimatorState state, double time)
    {
        this.state = state;
        this.time = time;
        fresh = true;
    }

    public readonly float normalizedTime => (float)(time / state.clip.length);

    /// <summary>The clip time, as 0..1, that poses are taken at: wrapped for a looping clip, held at the end otherwise.</summary>
    public readonly float poseTime
    {
        get
        {
            var t = time / state.clip.length;
            return state.clip.loop ? (float)(t - Math.Floor(t)) : (float)Math.Min(t, 1.0);
        }
    }
}
