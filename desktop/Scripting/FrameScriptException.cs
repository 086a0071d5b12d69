namespace Stoneglove.Desktop.Scripting;

/// <summary>A frame script line that cannot be read: which line, and why.</summary>
internal sealed class FrameScriptException : Exception
{
    public FrameScriptException(int line, string reason)
        : base($"line {line}: {reason}")
    {
        this.line = line;
        this.reason = reason;
    }

    public int line { get; }

    public string reason { get; }
}
