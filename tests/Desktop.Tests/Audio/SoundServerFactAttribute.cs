using System.Diagnostics;

namespace Stoneglove.Tests.Audio;

/// <summary>
/// A test that plays on a real sound device; skipped, saying why, unless a PulseAudio server
/// answers (a null sink is enough: pulseaudio -D --load="module-null-sink").
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (!ServerAnswers())
        {
            Skip = "no PulseAudio server answers `pactl info` (apt-get install -y pulseaudio; pulseaudio -D --exit-idle-time=-1 --load=\"module-null-sink sink_name=silent\")";
        }
    }

    private static bool ServerAnswers()
    {
        try
        {
            using var pactl = Process.Start(new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true });
            if (pactl is null)
            {
                return false;
            }

            pactl.StandardOutput.ReadToEnd();
            pactl.StandardError.ReadToEnd();
            return pactl.WaitForExit(5000) && pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
