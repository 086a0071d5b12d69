using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Platform.Scene;

/// <summary>What a host decides about the world it runs: storage, folders, seed, screen and build.</summary>
public sealed record WorldOptions
{
    /// <summary>The preference store; an in-memory one when not given.</summary>
    public IPreferenceStore? preferences { get; init; }

    /// <summary>The user's data folder (preferences, logs, the device identifier); nothing is written to disk when null.</summary>
    public string? dataFolder { get; init; }

    /// <summary>Where the packaged data files lie; the assets folder next to the binaries when null.</summary>
    public string? assetsFolder { get; init; }

    public int? seed { get; init; }

    public int screenWidth { get; init; } = ScreenInfo.ReferenceWidth;

    public int screenHeight { get; init; } = ScreenInfo.ReferenceHeight;

    public bool isDebugBuild { get; init; }

    /// <summary>A build for testers: the services read it to pick their test configuration.</summary>
    public bool isTestBuild { get; init; }

    public string version { get; init; } = "1.0.0";

    public string identifier { get; init; } = "com.stoneglove.game";

    /// <summary>The user's locale ("fr_FR.UTF-8"); read from the environment when not given.</summary>
    public string? systemLocale { get; init; }

    public ITextEntry? textEntry { get; init; }

    /// <summary>The sound device; a recording one when not given.</summary>
    public IAudioBackend? audio { get; init; }

    /// <summary>
    /// Physics steps on one thread and solves contacts in a repeatable order, so that a seeded run
    /// replays the same game whatever the machine's load (tests, the scripted player, frame
    /// scripts). It costs time in big scenes: the interactive window, which replays nothing,
    /// turns it off.
    /// </summary>
    public bool repeatablePhysics { get; init; } = true;

    /// <summary>The vibration device; a recording one when not given.</summary>
    public IHaptics? haptics { get; init; }

    /// <summary>
    /// A name the content does not define (an animator parameter) throws instead of being
    /// logged and ignored, so that tests and automated runs fail on it; the interactive window,
    /// where a player would rather see the game go on, turns it off.
    /// </summary>
    public bool strictNames { get; init; } = true;
}
