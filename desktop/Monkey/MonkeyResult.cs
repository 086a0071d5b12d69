namespace Stoneglove.Desktop.Monkey;

/// <summary>What a monkey run saw: its frames, the errors logged or thrown, and the live objects on its first and last home screen.</summary>
internal readonly record struct MonkeyResult(int frames, int exceptions, int liveObjectsStart, int liveObjectsEnd)
{
    /// <summary>
    /// How many more objects the last home screen may hold than the first: a few, for the objects
    /// a home visit keeps between levels (a played level may leave its pooled effects behind once),
    /// but far fewer than one level's worth, so a level that is never torn down fails the run.
    /// </summary>
    public const int LiveObjectMargin = 20;

    public bool passed => exceptions == 0 && liveObjectsEnd - liveObjectsStart <= LiveObjectMargin;

    public override string ToString() =>
        $"monkey: frames={frames} exceptions={exceptions} live_objects_start={liveObjectsStart} live_objects_end={liveObjectsEnd}";
}
