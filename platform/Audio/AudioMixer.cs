using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Audio;

/// <summary>
/// The world's playing sources and its listener. Once a frame, after the late hooks, it advances
/// every playing voice by real time (the device plays in real time, whatever the time scale) and
/// sends the backend the mixes that changed.
/// </summary>
internal sealed class AudioMixer(World world)
{
    private readonly List<AudioSource> _playing = [];
    private readonly List<AudioListener> _listeners = [];
    private int _lastVoice;

    public IAudioBackend backend => world.audio;

    public int NextVoice() => ++_lastVoice;

    public void Track(AudioSource source)
    {
        if (!source.tracked)
        {
            source.tracked = true;
            _playing.Add(source);
        }
    }

    public void AddListener(AudioListener listener) => _listeners.Add(listener);

    public void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>The most recently enabled listener's pose; the origin facing +Z when there is none.</summary>
    public void ListenerPose(out Vector3 position, out Vector3 right)
    {
        if (_listeners.Count == 0)
        {
            position = Vector3.Zero;
            right = Vector3.UnitX;
            return;
        }

        var transform = _listeners[^1].transform;
        position = transform.position;
        right = transform.right;
    }

    public void Update(float realDelta)
    {
        ListenerPose(out var listenerPosition, out var listenerRight);
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var source = _playing[i];
            if (!source.Advance(realDelta, listenerPosition, listenerRight))
            {
                source.tracked = false;
                _playing[i] = _playing[^1];
                _playing.RemoveAt(_playing.Count - 1);
            }
        }
    }
}
