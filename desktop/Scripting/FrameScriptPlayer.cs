using System.Numerics;
using Stoneglove.Desktop.Input;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Scripting;

/// <summary>
/// Plays a frame script: each frame, before the world ticks, feeds the input due then and says
/// which screenshots to save and whether the run ends after this frame.
/// </summary>
internal sealed class FrameScriptPlayer
{
    private const string Category = "Script";

    /// <summary>A script plays the one finger, as the mouse does.</summary>
    private const int Finger = MouseInput.PointerId;

    private readonly FrameScript _script;
    private readonly IInputSink _input;
    private readonly bool _canScreenshot;
    private readonly List<ScriptEvent> _drags = [];
    private readonly List<string> _screenshotsDue = [];
    private int _next;

    /// <param name="canScreenshot">False when nothing is drawn: screenshot lines are then skipped, with a warning.</param>
    public FrameScriptPlayer(FrameScript script, IInputSink input, bool canScreenshot)
    {
        _script = script;
        _input = input;
        _canScreenshot = canScreenshot;
        if (!canScreenshot && script.screenshotCount > 0)
        {
            Log.Write(LogLevel.Warning, Category, $"{script.screenshotCount} screenshot line(s) skipped: a headless run draws nothing; run with a window to save them.");
        }
    }

    /// <summary>Paths to save the current frame to, once it is drawn.</summary>
    public IReadOnlyList<string> screenshotsDue => _screenshotsDue;

    /// <summary>The run ends once the current frame is drawn (and its screenshots saved).</summary>
    public bool exitDue { get; private set; }

    public void BeginFrame(int frame)
    {
        _screenshotsDue.Clear();
        MoveDrags(frame);

        var events = _script.events;
        while (_next < events.Count && events[_next].frame <= frame)
        {
            Play(events[_next], frame);
            _next++;
        }
    }

    private void Play(in ScriptEvent e, int frame)
    {
        switch (e.action)
        {
            case ScriptAction.Tap:
                _input.PointerDown(Finger, e.from);
                _input.PointerUp(Finger, e.from);
                break;
            case ScriptAction.Drag:
                _input.PointerDown(Finger, e.from);
                _drags.Add(e);
                break;
            case ScriptAction.Key:
                // A scripted key is a tap: down and up within the frame.
                _input.KeyPressed(e.key);
                _input.KeyReleased(e.key);
                break;
            case ScriptAction.Screenshot when _canScreenshot:
                _screenshotsDue.Add(e.path!);
                break;
            case ScriptAction.Exit:
                exitDue = true;
                Log.Write(LogLevel.Info, Category, $"exit at frame {frame}");
                break;
        }
    }

    /// <summary>Moves every drag under way one step along its line; a drag lets go on its last frame.</summary>
    private void MoveDrags(int frame)
    {
        for (var i = 0; i < _drags.Count;)
        {
            var drag = _drags[i];
            var step = frame - drag.frame;
            var done = step >= drag.dragFrames;
            _input.PointerMove(Finger, done ? drag.to : Vector2.Lerp(drag.from, drag.to, (float)step / drag.dragFrames));
            if (done)
            {
                _input.PointerUp(Finger, drag.to);
                _drags.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
