/*
 * Opens a raylib window, runs the world in it frame by frame and turns the outcome into an exit
 * code. The static Run is the way in: it builds the loop, drives it to its end and disposes it.
 * Mouse, touch, keyboard and frame script all feed one HostKeys, which keeps F3 and F11 and hands
 * the rest to the sink given by the caller. The launch options decide whether a script, a bench or
 * a bot joins in; each may end the run, and null means it takes no part.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Stoneglove.Desktop.Audio;
using Stoneglove.Desktop.Input;
using Stoneglove.Desktop.Rendering;
using Stoneglove.Desktop.Scripting;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// The windowed run: each frame follows the window (size, focus, host keys), feeds input, ticks
/// the world, then draws the scene and the UI over it. Closing the window quits the world first.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private const int TargetFps = 60;

    private readonly World _world;
    private readonly LaunchOptions _options;
    private readonly StopRequest _stop;
    private readonly AudioDevice _audio;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly FeedbackOverlay _feedback = new();
    private readonly WindowMode _windowMode;
    private readonly HostKeys _input;
    private readonly MouseInput _mouse;
    private readonly TouchInput _touch;
    private readonly KeyboardInput _keyboard;
    private readonly FrameScriptPlayer? _player;
    private readonly RenderBench? _bench;
    private readonly Bot? _bot;
    /// <summary>
    /// Starts as true, so a window that opens without focus counts as a change and pauses the world
    /// on its first frame.
    /// </summary>
    private bool _focused = true;
    /// <summary>
    /// Set by any picture that could not be saved and never cleared, so one failure is enough to
    /// fail the run's exit code.
    /// </summary>
    private bool _screenshotFailed;

    private WindowLoop(World world, LaunchOptions options, FrameScript? script, IInputSink input, StopRequest stop, AudioDevice audio)
    {
        _world = world;
        _options = options;
        _stop = stop;
        _audio = audio;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.windowSize.width, options.windowSize.height, "Stoneglove");

        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Needs the window open already, since raylib knows its monitors only after InitWindow;
        // hence the window opens at the asked size first and is corrected below.
        var (size, fullscreen) = OpeningWindow(options);
        if (size != options.windowSize)
        {
            Raylib.SetWindowSize(size.width, size.height);
            var monitor = Raylib.GetCurrentMonitor();
            // Centres the window on its monitor: 448 wide on a 1920 screen leaves 1472, so x is
            // 736. Max keeps a window larger than the screen from starting off its left or top
            // edge.
            Raylib.SetWindowPosition(
                Math.Max(0, (Raylib.GetMonitorWidth(monitor) - size.width) / 2),
                Math.Max(0, (Raylib.GetMonitorHeight(monitor) - size.height) / 2));
            Log.Info($"Window: opened at {size} to fit the screen");
        }

        // Must hold the windowed size before the toggle below, as that is the size full screen
        // returns to.
        _windowMode = new WindowMode(size);
        if (fullscreen)
        {
            _windowMode.Toggle();
        }

        // Automated runs step by a fixed step, with the game's own timings frame for frame, and
        // go as fast as they can unless a person watches; played runs get the hits' stops.
        Raylib.SetTargetFPS(options.isPaced ? TargetFps : 0);
        HitStop.enabled = !options.isAutomated;

        // The renderers come after InitWindow because drawing resources need its graphics context;
        // HostKeys in turn needs the UI's frame-rate overlay and the window mode.
        _scene = new SceneRenderer();
        _ui = new UiRenderer();
        _input = new HostKeys(input, _ui.fps, _windowMode);
        _mouse = new MouseInput(_input);
        _touch = new TouchInput(_input);
        _keyboard = new KeyboardInput(_input);
        _player = script is null ? null : new FrameScriptPlayer(script, _input, canScreenshot: true);
        _bench = !options.benchRender ? null : options.fixture is null ? RenderBench.OfPlay(world, options.map) : RenderBench.OfScene();
        _bot = options.bot ? BotLoop.Join(world, options) : null;
    }

    public static int Run(World world, LaunchOptions options, FrameScript? script, IInputSink input, StopRequest stop, AudioDevice audio)
    {
        using var loop = new WindowLoop(world, options, script, input, stop, audio);
        return loop.Run();
    }

    public void Dispose()
    {
        // Automated runs leave the remembered window alone. The save comes before CloseWindow
        // because isFullscreen asks raylib about the live window.
        if (!_options.isAutomated)
        {
            new WindowMemory(_windowMode.windowed, _windowMode.isFullscreen).Save(_options.dataFolder);
        }

        _ui.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }

    private int Run()
    {
        var frame = 0;
        var started = Stopwatch.GetTimestamp();
        // Checked between frames only, so a stop request or a quit from the game lets the current
        // frame finish.
        while (!Raylib.WindowShouldClose() && !_stop.requested && !_world.application.quitRequested)
        {
            frame++;
            _bench?.BeginFrame();
            FollowWindow();
            // Measured after FollowWindow, so pointer positions are mapped with this frame's size,
            // not the one before a resize.
            var space = ReferenceSpace.Fit(_world.screen.width, _world.screen.height);
            _keyboard.Poll();
            _player?.BeginFrame(frame);
            _mouse.Poll(space);
            _touch.Poll(space);

            // All input is delivered by now, so the tick sees this frame's events. The fixed step
            // makes automated runs independent of the machine's speed.
            _world.Tick(_options.isAutomated ? GameHost.FixedStep : Raylib.GetFrameTime());
            _audio.Pump();
            _bench?.EndPart(FramePart.Tick);

            Raylib.BeginDrawing();
            var viewport = GameViewport.Fit(_world.screen.width, _world.screen.height);
            var letterboxed = viewport.width < _world.screen.width;
            if (letterboxed)
            {
                // The picture keeps its portrait shape: the spare width is left as bars.
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginScissorMode(viewport.x, viewport.y, viewport.width, viewport.height);
            }

            _scene.Draw(_world);
            _feedback.Draw(_world, viewport);
            // The scissor ends before the UI is drawn, so only the scene and the feedback are
            // clipped to the viewport.
            if (letterboxed)
            {
                Raylib.EndScissorMode();
            }

            _bench?.EndPart(FramePart.Scene);
            _ui.Draw(_world, space);
            // Taken once the UI is drawn and before EndDrawing swaps the buffers, so pictures show
            // the finished frame.
            SaveScreenshots(frame);
            _bench?.EndPart(FramePart.Ui);
            Raylib.EndDrawing();
            _bench?.EndPart(FramePart.Swap);
            _bench?.EndFrame();

            // Frames count from 1, so a limit of 120 draws exactly 120 frames. Without a limit the
            // comparison with null is false and never ends the run.
            if (_player?.exitDue == true || frame == _options.frames || _bench?.isDone == true || (_bot is not null && (_bot.finished || frame == BotLoop.MaxFrames)))
            {
                break;
            }
        }

        // Reached by every normal way out of the loop, while the window is still open; Dispose
        // closes it later.
        _world.Quit();
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Stopped after {frame} frames in {seconds:0.0} s ({frame / seconds:0.0} fps)"));
        _bench?.Report(Console.Out);
        var won = _bot is null || BotLoop.Report(_bot, frame);
        return _screenshotFailed || !won ? ExitCodes.Failed : ExitCodes.Success;
    }

    /// <summary>Hands size changes (resizes, full screen) and focus changes to the world.</summary>
    private void FollowWindow()
    {
        // The world takes the render size, in real pixels, while the window mode takes the screen
        // size, the unit SetWindowSize expects; the two can differ on a scaled display. A zero
        // size is ignored, so the world keeps its last usable one.
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if ((width != _world.screen.width || height != _world.screen.height) && width > 0 && height > 0)
        {
            _world.screen.Resize(width, height);
        }

        _windowMode.Follow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            Log.Info(focused ? "Window: focus back, game resumed" : "Window: focus lost, game paused");
            _world.SetApplicationPaused(!focused);
        }
    }

    /// <summary>
    /// The window a run opens with: the command line's when it names one; for a played run, else
    /// the one remembered from the last; either way no larger than the screen allows.
    /// </summary>
    private static (WindowSize size, bool fullscreen) OpeningWindow(LaunchOptions options)
    {
        var size = options.windowSize;
        var fullscreen = options.fullscreen;
        // Size and full-screen state are replaced together. Automated runs skip the memory, so a
        // player's last window cannot change their picture.
        if (!options.windowChosen && !options.isAutomated && WindowMemory.Load(options.dataFolder) is { } remembered)
        {
            size = remembered.size;
            fullscreen = remembered.fullscreen;
        }

        var monitor = Raylib.GetCurrentMonitor();
        // A size named on the command line is used as it is; others are shrunk. On a 1920x1080
        // screen the default 540x1170 is scaled by 972/1170, about 0.83, to roughly 448x972.
        return (options.windowChosen ? size : size.FitWithin(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)), fullscreen);
    }

    private void SaveScreenshots(int frame)
    {
        if (_player is not null)
        {
            var due = _player.screenshotsDue;
            for (var i = 0; i < due.Count; i++)
            {
                // The save stands to the right of a non-short-circuiting |=, so later pictures are
                // still attempted after one fails.
                _screenshotFailed |= !FrameCapture.Save(due[i]);
            }
        }

        if (_options.screenshotPath is { } shot && frame == _options.frames)
        {
            _screenshotFailed |= !FrameCapture.Save(shot);
        }
    }
}
