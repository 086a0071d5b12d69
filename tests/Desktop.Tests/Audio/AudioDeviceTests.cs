/*
 * Opens an AudioDevice over a fake raylib, hands its backend to a World and checks the calls the
 * fake recorded. Both tests play the same short scene through PlayAWhile, one with a device that
 * reports not ready and one with a ready device. The world is disposed before the device, so its
 * voices stop while their streams are still loaded.
 */
using System.Numerics;
using Stoneglove.Desktop.Audio;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Audio;

[Collection("World")]
public class AudioDeviceTests : IClassFixture<QuietLogs>
{
    /// <summary>
    /// Silent clips of 0.1 s and 0.5 s: only their lengths matter here.
    /// </summary>
    private static readonly AudioClip Hit = new("hit", new short[AudioClip.SampleRate / 10]);
    private static readonly AudioClip Hum = new("hum", new short[AudioClip.SampleRate / 2]);

    /// <summary>Plays a one-shot twice over a loop for half a second of frames, the way the game would.</summary>
    private static void PlayAWhile(World world)
    {
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        source.transform.position = new Vector3(3f, 0f, 1f);
        source.spatialBlend = 1f;
        source.clip = Hum;
        source.loop = true;
        source.Play();
        source.PlayOneShot(Hit);
        // One frame apart, the two 0.1 s hits overlap, so one alias cannot serve both.
        world.Tick(1f / 60);
        source.PlayOneShot(Hit);
        // Thirty frames last 0.5 s, long enough for both hits to end, and carry the speaker from x
        // = 3 to x = -3, so the loop's pan keeps changing.
        for (var frame = 0; frame < 30; frame++)
        {
            source.transform.position += new Vector3(-0.2f, 0f, 0f);
            world.Tick(1f / 60);
        }

        source.Pause();
        source.UnPause();
    }

    [Fact]
    public void Without_a_device_the_world_keeps_its_silent_backend_and_raylib_hears_nothing_more()
    {
        var api = new FakeRaylibAudio(deviceReady: false);
        using (var device = AudioDevice.Open(api))
        {
            Assert.Null(device.backend);
            using var world = new World(new WorldOptions { seed = 1, audio = device.backend });
            Assert.IsType<RecordingAudioBackend>(world.audio);

            PlayAWhile(world);
            device.Pump();
        }

        // Checked after the device's disposal: a device that never became ready is not closed
        // either.
        Assert.Equal([new("InitAudioDevice", 0), new RaylibAudioCall("IsAudioDeviceReady", 0)], api.calls);
    }

    [Fact]
    public void With_a_device_the_worlds_voices_play_through_raylib_and_the_device_closes_after_every_unload()
    {
        var api = new FakeRaylibAudio();
        var device = AudioDevice.Open(api);
        var world = new World(new WorldOptions { seed = 1, audio = device.backend });

        PlayAWhile(world);
        device.Pump();

        // The hit's two overlapping one-shots each had an alias; both ended within the half second.
        Assert.Equal(2, api.Count("LoadSoundAlias"));
        Assert.Equal(2, api.aliasSound.Keys.Count(alias => api.CallsOn(alias).Any(c => c.name == "StopSound")));
        Assert.Equal(1, api.Count("LoadAudioStream"));
        Assert.True(api.Count("SetAudioStreamMix") > 10, "the moving loop's pan is followed frame by frame");

        world.Dispose();
        // The loop is still playing until the world goes, so its only stop comes from that
        // disposal.
        Assert.Equal(1, api.Count("StopAudioStream"));
        device.Dispose();
        // The second disposal must do nothing; the single CloseAudioDevice counted below proves
        // it.
        device.Dispose();

        var names = api.calls.Select(c => c.name).ToList();
        Assert.Equal("CloseAudioDevice", names[^1]);
        Assert.Equal(1, api.Count("CloseAudioDevice"));
        // Aliases go before the sound they share.
        Assert.Equal(["UnloadSoundAlias", "UnloadSoundAlias", "UnloadSound", "UnloadAudioStream"], names.Where(n => n.StartsWith("Unload", StringComparison.Ordinal)));
    }
}
