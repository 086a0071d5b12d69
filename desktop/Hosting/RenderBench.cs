using System.Diagnostics;
using System.Globalization;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// Times whole frames (tick, drawing and buffer swap) of an unpaced run and prints the figures,
/// with the mean time of each part of the frame. In the game, the scripted player plays
/// <see cref="Level"/> with punches and lasers, and only frames of play are timed; a developer
/// scene is timed from its first frame.
/// </summary>
internal sealed class RenderBench
{
    public const int FrameCount = 600;

    /// <summary>The level played: the laser is unlocked there, and its steps keep several enemies in view.</summary>
    public const int Level = 5;

    private static readonly int PartCount = Enum.GetValues<FramePart>().Length;

    private readonly double[] _frameSeconds = new double[FrameCount];
    private readonly double[] _partSeconds = new double[PartCount];
    private readonly Bot? _bot;
    private long _frameStart;
    private long _partStart;
    private bool _timed;
    private int _count;

    private RenderBench(Bot? bot) => _bot = bot;

    public bool isDone => _count == FrameCount || _bot?.finished == true;

    /// <summary>A bench of the game in play: the scripted player joins the world and taps play, on <see cref="Level"/> or on the level template named.</summary>
    public static RenderBench OfPlay(World world, string? template = null)
    {
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.level = Level;
        bot.template = template;
        bot.cast = BotCasts;
        return new RenderBench(bot);
    }

    /// <summary>A bench of whatever the world shows, every frame timed.</summary>
    public static RenderBench OfScene() => new(null);

    /// <summary>
    /// A laser whose touch explodes the enemy, then a punch: the beam and its sparks, the punch's
    /// swing, explosions and fracture pieces all come on screen. The bot waits for reach only
    /// before its last stone, which suits the punch; the laser reaches far.
    /// </summary>
    private static PowerColor[] BotCasts =>
        [PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple, PowerColor.Purple, PowerColor.Purple, PowerColor.Purple];

    public void BeginFrame()
    {
        // A frame counts while the level is in play: the home screen and the level's build stay out.
        _timed = _bot is null || (OXBehaviour.GAME.IsLive() && OXBehaviour.GAME.state == States.Playing);
        _frameStart = _partStart = Stopwatch.GetTimestamp();
    }

    public void EndPart(FramePart part)
    {
        var now = Stopwatch.GetTimestamp();
        if (_timed)
        {
            _partSeconds[(int)part] += Stopwatch.GetElapsedTime(_partStart, now).TotalSeconds;
        }

        _partStart = now;
    }

    public void EndFrame()
    {
        if (_timed)
        {
            _frameSeconds[_count++] = Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        }
    }

    public void Report(TextWriter output)
    {
        if (_count == 0)
        {
            output.WriteLine("frames: 0 (play never began)");
            return;
        }

        var stats = FrameTimeStats.Of(_frameSeconds[.._count]);
        Line(output, $"mean_fps: {stats.meanFps:0.0}");
        Line(output, $"p99_frame_ms: {stats.p99FrameMs:0.00}");
        Line(output, $"frames: {_count}");
        if (_bot is not null)
        {
            // Each of the bot's casts is two of the glove's: a punch, then a laser.
            Line(output, $"level: {_bot.playedLevel}");
            if (_bot.template is { } template)
            {
                output.WriteLine($"map: {template}");
            }

            Line(output, $"punch_and_laser_casts: {_bot.casts}");
        }

        foreach (var part in Enum.GetValues<FramePart>())
        {
            Line(output, $"{part.ToString().ToLowerInvariant()}_ms: {_partSeconds[(int)part] * 1000 / _count:0.00}");
        }
    }

    private static void Line(TextWriter output, FormattableString text) => output.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
