namespace Stoneglove;

/// <summary>Level files that cannot be played; the message lists every fault with its file and place.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(IReadOnlyList<string> faults)
        : base("Broken level files:" + Environment.NewLine + string.Join(Environment.NewLine, faults))
    {
        this.faults = faults;
    }

    public IReadOnlyList<string> faults { get; }
}
