using Ondrix;
using Stoneglove.Desktop.Fixtures;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>The composition root of a run: the world the launch options describe, with the game's scene in it.</summary>
internal static class GameWorld
{
    /// <summary>Headless runs, and windows without a sound device, pass no <paramref name="audio"/>: the world then plays silently.</summary>
    public static World Create(LaunchOptions options, IAudioBackend? audio)
    {
        var world = new World(new WorldOptions
        {
            seed = options.seed,
            dataFolder = options.dataFolder,
            screenWidth = options.windowSize.width,
            screenHeight = options.windowSize.height,
            isDebugBuild = IsDebugBuild,
            isTestBuild = options.testBuild,
            repeatablePhysics = options.headless || options.isAutomated,
            strictNames = options.headless || options.isAutomated,
            preferences = SqlitePreferenceStore.Open(options.dataFolder),
            audio = audio ?? new SilentAudioBackend(),
        });

        world.application.urlOpener = UrlOpener.For(options);
        try
        {
            if (options.fixture is { } fixture)
            {
                world.LoadScene(FixtureScenes.Build(fixture));
            }
            else
            {
                GameScene.Build(world);
            }
        }
        catch
        {
            // A scene that cannot be built leaves nothing open behind it: the store is closed.
            world.Dispose();
            throw;
        }

        return world;
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
