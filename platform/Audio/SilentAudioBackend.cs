namespace Stoneglove.Platform.Audio;

/// <summary>Plays nothing and keeps nothing: for runs without a sound device, however long they last.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void StartVoice(int voice, AudioClip clip, VoiceMix mix, bool loop)
    {
    }

    public void UpdateVoice(int voice, VoiceMix mix)
    {
    }

    public void PauseVoice(int voice)
    {
    }

    public void ResumeVoice(int voice)
    {
    }

    public void StopVoice(int voice)
    {
    }
}
