using Stoneglove.Desktop.Audio;

namespace Stoneglove.Tests.Audio;

/// <summary>
/// Raylib's audio as the backend sees it, without a sound card: calls in order, the last mix of
/// each sound or stream, aliases and their sound, and streams whose played chunks a test releases
/// with <see cref="Consume"/>, as the device would. Stream handles start at 1001, apart from sounds.
/// </summary>
internal sealed class FakeRaylibAudio(bool deviceReady = true) : IRaylibAudio
{
    private readonly Dictionary<int, int> _processed = [];
    private int _lastSound;
    private int _lastStream = 1000;

    public List<RaylibAudioCall> calls { get; } = new(4096);

    /// <summary>Each alias's sound.</summary>
    public Dictionary<int, int> aliasSound { get; } = [];

    /// <summary>Each sound's and stream's last mix, pan as raylib reads it.</summary>
    public Dictionary<int, (float volume, float pitch, float pan)> mixes { get; } = [];

    /// <summary>Every sample fed to each stream, in order; off to measure allocations.</summary>
    public Dictionary<int, List<short>> fed { get; } = [];

    public bool keepsFedSamples { get; set; } = true;

    public int Count(string name)
    {
        var count = 0;
        foreach (var call in calls)
        {
            if (call.name == name)
            {
                count++;
            }
        }

        return count;
    }

    public List<RaylibAudioCall> CallsOn(int handle) => calls.FindAll(c => c.handle == handle);

    /// <summary>The device has played one more of the stream's two chunks.</summary>
    public void Consume(int stream) => _processed[stream] = Math.Min(2, _processed[stream] + 1);

    public void InitAudioDevice() => Record(nameof(InitAudioDevice), 0);

    public bool IsAudioDeviceReady()
    {
        Record(nameof(IsAudioDeviceReady), 0);
        return deviceReady;
    }

    public void CloseAudioDevice() => Record(nameof(CloseAudioDevice), 0);

    public int LoadSoundFromSamples(short[] samples)
    {
        Record(nameof(LoadSoundFromSamples), ++_lastSound);
        return _lastSound;
    }

    public int LoadSoundAlias(int sound)
    {
        Record(nameof(LoadSoundAlias), ++_lastSound);
        aliasSound[_lastSound] = sound;
        return _lastSound;
    }

    public void UnloadSoundAlias(int alias) => Record(nameof(UnloadSoundAlias), alias);

    public void UnloadSound(int sound) => Record(nameof(UnloadSound), sound);

    public void PlaySound(int sound) => Record(nameof(PlaySound), sound);

    public void StopSound(int sound) => Record(nameof(StopSound), sound);

    public void PauseSound(int sound) => Record(nameof(PauseSound), sound);

    public void ResumeSound(int sound) => Record(nameof(ResumeSound), sound);

    public void SetSoundMix(int sound, float volume, float pitch, float pan)
    {
        Record(nameof(SetSoundMix), sound);
        mixes[sound] = (volume, pitch, pan);
    }

    public int LoadAudioStream(int chunkFrames)
    {
        Record(nameof(LoadAudioStream), ++_lastStream);
        _processed[_lastStream] = 2;
        fed[_lastStream] = [];
        return _lastStream;
    }

    public void UnloadAudioStream(int stream) => Record(nameof(UnloadAudioStream), stream);

    public bool IsAudioStreamProcessed(int stream) => _processed[stream] > 0;

    public void UpdateAudioStream(int stream, ReadOnlySpan<short> frames)
    {
        Record(nameof(UpdateAudioStream), stream);
        _processed[stream]--;
        if (keepsFedSamples)
        {
            fed[stream].AddRange(frames);
        }
    }

    public void PlayAudioStream(int stream) => Record(nameof(PlayAudioStream), stream);

    public void StopAudioStream(int stream)
    {
        Record(nameof(StopAudioStream), stream);
        _processed[stream] = 2;
    }

    public void PauseAudioStream(int stream) => Record(nameof(PauseAudioStream), stream);

    public void ResumeAudioStream(int stream) => Record(nameof(ResumeAudioStream), stream);

    public void SetAudioStreamMix(int stream, float volume, float pitch, float pan)
    {
        Record(nameof(SetAudioStreamMix), stream);
        mixes[stream] = (volume, pitch, pan);
    }

    private void Record(string name, int handle) => calls.Add(new RaylibAudioCall(name, handle));
}
