namespace Stoneglove.Platform.Audio;

/// <summary>
/// The silent backend of headless worlds and tests: it keeps every call in order, and the state
/// of the voices those calls describe.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioBackendCall> _calls = [];
    private readonly Dictionary<int, RecordedVoice> _voices = [];

    public IReadOnlyList<AudioBackendCall> calls => _calls;

    /// <summary>Voices started and not stopped yet, paused ones included.</summary>
    public IReadOnlyDictionary<int, RecordedVoice> voices => _voices;

    /// <summary>How many live voices are not paused.</summary>
    public int audibleVoiceCount
    {
        get
        {
            var count = 0;
            foreach (var voice in _voices.Values)
            {
                if (!voice.paused)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Forgets the recorded calls; the live voices stay.</summary>
    public void ClearCalls() => _calls.Clear();

    public void StartVoice(int voice, AudioClip clip, VoiceMix mix, bool loop)
    {
        _calls.Add(new AudioBackendCall(AudioCallKind.Start, voice, clip, mix, loop));
        _voices[voice] = new RecordedVoice(clip, mix, loop, false);
    }

    public void UpdateVoice(int voice, VoiceMix mix)
    {
        _calls.Add(new AudioBackendCall(AudioCallKind.Update, voice, null, mix, false));
        _voices[voice] = Live(voice) with { mix = mix };
    }

    public void PauseVoice(int voice)
    {
        _calls.Add(new AudioBackendCall(AudioCallKind.Pause, voice, null, default, false));
        _voices[voice] = Live(voice) with { paused = true };
    }

    public void ResumeVoice(int voice)
    {
        _calls.Add(new AudioBackendCall(AudioCallKind.Resume, voice, null, default, false));
        _voices[voice] = Live(voice) with { paused = false };
    }

    public void StopVoice(int voice)
    {
        _calls.Add(new AudioBackendCall(AudioCallKind.Stop, voice, null, default, false));
        Live(voice);
        _voices.Remove(voice);
    }

    private RecordedVoice Live(int voice) =>
        _voices.TryGetValue(voice, out var state)
            ? state
            : throw new InvalidOperationException($"Voice {voice} is not playing.");
}
