using Raylib_cs;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Audio;

/// <summary>
/// The sound device's lifetime. Without a device every audio call must be skipped — loading a
/// sound alias then crashes the process — so the rest of the audio code asks <see cref="isReady"/>.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready)
    {
        isReady = ready;
    }

    public bool isReady { get; private set; }

    public static AudioDevice Open()
    {
        Raylib.InitAudioDevice();
        var ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Info("Audio: no device, the game runs silent");
        }

        return new AudioDevice(ready);
    }

    public void Dispose()
    {
        if (isReady)
        {
            Raylib.CloseAudioDevice();
            isReady = false;
        }
    }
}
