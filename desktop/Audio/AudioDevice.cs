using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Audio;

/// <summary>
/// The sound device's lifetime, and the backend that plays on it. Without a device there is no
/// backend and nothing in raylib's audio is called again — loading a sound alias then crashes the
/// process — so the world keeps its silent one.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly IRaylibAudio _api;

    private AudioDevice(IRaylibAudio api, RaylibAudioBackend? backend)
    {
        _api = api;
        this.backend = backend;
    }

    /// <summary>What the world plays through; null when there is no device.</summary>
    public RaylibAudioBackend? backend { get; private set; }

    public static AudioDevice Open(IRaylibAudio api)
    {
        api.InitAudioDevice();
        if (!api.IsAudioDeviceReady())
        {
            Log.Info("Audio: no device, the game runs silent");
            return new AudioDevice(api, null);
        }

        return new AudioDevice(api, new RaylibAudioBackend(api));
    }

    /// <summary>Once a frame, after the world's tick: keeps the streamed voices fed.</summary>
    public void Pump() => backend?.Pump();

    /// <summary>Unloads what the backend loaded, then closes the device; after the world has quit.</summary>
    public void Dispose()
    {
        if (backend is null)
        {
            return;
        }

        backend.Dispose();
        backend = null;
        _api.CloseAudioDevice();
    }
}
