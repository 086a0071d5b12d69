namespace Stoneglove.Platform.Scheduling;

/// <summary>A pause of a routine for a number of seconds; obtain it from <see cref="Wait"/>.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds()
    {
    }

    public float seconds { get; internal set; }

    public bool realTime { get; internal set; }
}
