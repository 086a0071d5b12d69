namespace Stoneglove.Desktop.Monkey;

/// <summary>What a monkey run saw: its frames, the errors logged or thrown, and the live objects on its first and last home screen.</summary>
internal readonly record struct MonkeyResult(int frames, int exceptions, int liveObjectsStart, int liveObjectsEnd)
{
    /// <summary>
    /// How many more objects the last home screen may hold than the first. The sound manager keeps
    /// one source object per effect name it has played without a key, so names first heard after
    /// the first home screen add a few; a level left behind leaves at least its 13 objects on every
    /// return home, and a run plays dozens of levels, so such a leak still goes far past this.
    /// </summary>
    public const int LiveObjectMargin = 15;

    public bool passed => exceptions == 0 && liveObjectsEnd - liveObjectsStart <= LiveObjectMargin;

    public override string ToString() =>
        $"monkey: frames={frames} exceptions={exceptions} live_objects_start={liveObjectsStart} live_objects_end={liveObjectsEnd}";
}
