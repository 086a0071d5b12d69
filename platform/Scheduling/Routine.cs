namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// A safe reference to one run of a routine: once that run ends and the scheduler reuses its
/// object, the handle reads as done and stopping through it does nothing. The default handle is done.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? _run;
    private readonly int _version;

    internal Routine(RoutineRun run)
    {
        _run = run;
        _version = run.version;
    }

    public bool isDone => _run is null || _run.version != _version || _run.isDone;

    public void Stop()
    {
        if (!isDone)
        {
            _run!.Stop();
        }
    }
}
