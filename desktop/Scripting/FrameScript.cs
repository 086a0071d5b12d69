namespace Stoneglove.Desktop.Scripting;

/// <summary>The events of a frame script, in frame order (lines of one frame keep their order).</summary>
internal sealed class FrameScript
{
    public FrameScript(List<ScriptEvent> events)
    {
        // A stable sort: two lines at one frame play in the order they were written.
        this.events = [.. events.OrderBy(static e => e.frame)];
        screenshotCount = events.Count(static e => e.action == ScriptAction.Screenshot);
    }

    public IReadOnlyList<ScriptEvent> events { get; }

    public int screenshotCount { get; }
}
