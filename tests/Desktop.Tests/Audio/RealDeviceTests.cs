/*
 * Plays generated tones through AudioDevice on a real sound server and judges timing by how often
 * the looping stream asks for more samples. StreamCountingAudio wraps RaylibAudio to supply that
 * count, and PumpUntil keeps the device pumped while real time passes. The test runs only where
 * SoundServerFact finds a server.
 */
using System.Diagnostics;
using Stoneglove.Desktop.Audio;
using Stoneglove.Platform.Audio;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Audio;

[Collection("Sound device")]
public class RealDeviceTests : IClassFixture<QuietLogs>
{
    private static AudioClip Tone(string name, float seconds, float hertz)
    {
        var samples = new short[(int)(seconds * AudioClip.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(2 * MathF.PI * hertz * i / AudioClip.SampleRate));
        }

        return new AudioClip(name, samples);
    }

    /// <summary>
    /// Pumps about every 16 ms and tests the condition after each pump; false means the timeout ran
    /// out first.
    /// </summary>
    private static bool PumpUntil(AudioDevice device, Func<bool> done, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            device.Pump();
            if (done())
            {
                return true;
            }

            Thread.Sleep(16);
        }

        return false;
    }

    [SoundServerFact]
    public void On_a_real_device_overlapping_one_shots_and_a_loop_play_in_real_time()
    {
        var raylib = new StreamCountingAudio(new RaylibAudio());
        using var device = AudioDevice.Open(raylib);
        Assert.True(raylib.IsAudioDeviceReady(), "the sound server answers but raylib opened no device");
        var backend = device.backend!;

        var hit = Tone("hit", 0.2f, 880f);
        backend.StartVoice(1, hit, new VoiceMix(0.5f, 1f, -1f), false);
        backend.StartVoice(2, hit, new VoiceMix(0.5f, 1.5f, 1f), false);
        backend.StartVoice(3, Tone("hum", 0.25f, 220f), new VoiceMix(0.3f, 1f, 0f), true);
        // The loop's stream is filled with two chunks before any pump, and the one-shots add none,
        // so a third refill proves playback began.
        Assert.Equal(2, raylib.refills);

        // The server may take a second or two to start playing; from then on a chunk lasts about 93 ms.
        Assert.True(PumpUntil(device, () => raylib.refills > 2, TimeSpan.FromSeconds(8)), "the device never played the loop's first chunk");
        var refillsBefore = raylib.refills;
        // The condition is never true, so this pumps for the full half second: 500 / 93 is about 5
        // refills, and 3 to 8 leaves room for jitter.
        PumpUntil(device, () => false, TimeSpan.FromSeconds(0.5));
        Assert.InRange(raylib.refills - refillsBefore, 3, 8);

        backend.StopVoice(1);
        backend.StopVoice(2);
        backend.StopVoice(3);
    }
}
