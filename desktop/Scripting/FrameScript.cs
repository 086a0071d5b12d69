namespace Stoneglove.Desktop.Scripting;

/// <summary>The events of a frame script, in frame order (lines of one frame keep their order).</summary>
internal sealed class FrameScript
{
    public FrameScript(List<ScriptEvent> events)
    {
        // A stable sort: two lines at one frame play in the order they were written.
        this.events = [.. events.OrderBy(static e => e.frame)];
        screenshotCount = events.Count(static e => e.action == ScriptAction.Screenshot);
        firstInput = events.Where(static e => e.action is ScriptAction.Tap or ScriptAction.Drag or ScriptAction.Key).Select(static e => (ScriptEvent?)e).FirstOrDefault();
    }

    public IReadOnlyList<ScriptEvent> events { get; }

    public int screenshotCount { get; }

    /// <summary>The first tap, drag or key line of the file; null when the script only takes screenshots and exits.</summary>
    public ScriptEvent? firstInput { get; }
}
