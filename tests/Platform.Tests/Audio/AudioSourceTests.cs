/*
 * Checks how audio sources turn position, settings and time into voices, with a recording backend
 * in the world's options. Listener, Source and Clip build the scene; a test then plays something,
 * runs frames where time matters, and reads the backend. Its voices hold the present mixes and its
 * calls hold the history. A voice leaves the collection when it ends or is stopped, so an empty
 * collection means that nothing is left to play.
 */
using System.Numerics;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Audio;

[Collection("World")]
public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingAudioBackend _backend = new();
    private readonly World _world;

    public AudioSourceTests()
    {
        _world = new World(new WorldOptions { seed = 1, audio = _backend });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The pan is the X part of the unit direction to the source: (3, 0, 3) gives 3 / 4.243 =
    /// 0.7071, and straight ahead or behind gives 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, -5f, 0f)]
    [InlineData(3f, 0f, 3f, 0.7071f)]
    public void A_positional_source_pans_along_the_listeners_right(float x, float y, float z, float expectedPan)
    {
        Listener(Vector3.Zero, 0f);
        var source = Source(new Vector3(x, y, z), spatialBlend: 1f);

        source.PlayOneShot(Clip(1f));

        Assert.Equal(expectedPan, Only().mix.pan, 3);
    }

    [Fact]
    public void A_listener_turned_round_hears_the_right_side_on_its_left()
    {
        // Half a turn about the vertical axis points the listener's right along -X, so a source at
        // +X is fully left.
        Listener(Vector3.Zero, 180f);
        var source = Source(new Vector3(5f, 0f, 0f), spatialBlend: 1f);

        source.PlayOneShot(Clip(1f));

        Assert.Equal(-1f, Only().mix.pan, 3);
    }

    /// <summary>
    /// Between 2 and 10 the gain falls in a straight line: (10 - 6) / 8 = 0.5 and (10 - 9) / 8 =
    /// 0.125. The volume of 0.8 then multiplies it, so distance 6 gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 0.5f)]
    [InlineData(9f, 0.125f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void Gain_is_full_within_the_minimum_distance_fades_linearly_and_is_silent_from_the_maximum(float distance, float expectedGain)
    {
        Listener(Vector3.Zero, 0f);
        var source = Source(new Vector3(0f, 0f, distance), spatialBlend: 1f);
        source.minDistance = 2f;
        source.maxDistance = 10f;
        source.volume = 0.8f;

        source.PlayOneShot(Clip(1f));

        Assert.Equal(0.8f * expectedGain, Only().mix.gain, 4);
    }

    [Fact]
    public void A_2d_source_ignores_distance_and_a_half_blend_keeps_half_the_volume_at_the_far_end()
    {
        Listener(Vector3.Zero, 0f);
        var flat = Source(new Vector3(100f, 0f, 0f), spatialBlend: 0f);
        var half = Source(new Vector3(100f, 0f, 0f), spatialBlend: 0.5f);
        half.maxDistance = 10f;

        flat.PlayOneShot(Clip(1f));
        half.PlayOneShot(Clip(1f));

        var mixes = _backend.voices.Values.Select(v => v.mix).ToList();
        Assert.Contains(new VoiceMix(1f, 1f, 0f), mixes);
        // The blend weighs flat against positional sound. At 100, past the maximum of 10, the gain
        // is 0.5 * 1 + 0.5 * 0 = 0.5, and the pan is half of the full 1.
        Assert.Contains(new VoiceMix(0.5f, 1f, 0.5f), mixes);
    }

    [Fact]
    public void A_moving_source_sends_its_new_mix_once_and_nothing_while_it_stands_still()
    {
        Listener(Vector3.Zero, 0f);
        var source = Source(new Vector3(0f, 0f, 5f), spatialBlend: 1f);
        source.PlayOneShot(Clip(1f));
        // The call that started the voice is cleared, so only what the move causes is counted.
        _backend.ClearCalls();

        // The distance stays 5, so only the pan changes, from 0 to 1, and that alone must count as
        // a new mix.
        source.transform.position = new Vector3(5f, 0f, 0f);
        _world.Run(3);

        var update = Assert.Single(_backend.calls);
        Assert.Equal(AudioCallKind.Update, update.kind);
        Assert.Equal(1f, update.mix.pan, 3);
    }

    [Fact]
    public void One_shots_overlap_on_their_own_voices_and_each_ends_with_its_clip()
    {
        var source = Source(Vector3.Zero);
        var clip = Clip(0.1f);

        source.PlayOneShot(clip);
        _world.Run(3);
        source.PlayOneShot(clip, 0.5f);

        Assert.Equal(2, _backend.audibleVoiceCount);
        Assert.Contains(_backend.voices.Values, v => v.mix.gain == 0.5f);

        // The clip lasts 6 frames. The first shot is now 7 frames old and gone, the second only 4;
        // the next run takes the second to 8 and ends it too.
        _world.Run(4);
        Assert.Equal(1, _backend.audibleVoiceCount);
        Assert.True(source.isPlaying);

        _world.Run(4);
        Assert.Empty(_backend.voices);
        Assert.False(source.isPlaying);
        // A voice that runs out by itself also reaches the backend as a Stop, one for each.
        Assert.Equal(2, _backend.calls.Count(c => c.kind == AudioCallKind.Stop));
    }

    [Fact]
    public void A_looping_clip_plays_on_past_its_length_and_a_plain_one_ends()
    {
        var looping = Source(Vector3.Zero);
        looping.clip = Clip(0.1f);
        looping.loop = true;
        var plain = Source(Vector3.Zero);
        plain.clip = Clip(0.1f);

        looping.Play();
        plain.Play();
        _world.Run(30);

        Assert.True(looping.isPlaying);
        // Half a second has played, five lengths of the clip, yet the time wraps and stays within
        // one length.
        Assert.InRange(looping.time, 0f, 0.1f);
        Assert.False(plain.isPlaying);
        var voice = Assert.Single(_backend.voices.Values);
        Assert.True(voice.loop);
    }

    [Fact]
    public void Play_restarts_the_main_clip_on_a_new_voice_and_leaves_one_shots_playing()
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f));
        _world.Run(10);

        source.Play();

        // The old main voice was replaced and the one-shot kept, which makes two voices and a
        // single Stop.
        Assert.Equal(2, _backend.voices.Count);
        Assert.Equal(0f, source.time);
        Assert.Single(_backend.calls, c => c.kind == AudioCallKind.Stop);
    }

    [Fact]
    public void Stop_ends_every_voice_of_the_source()
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip(1f));

        source.Stop();

        // Unlike a second Play, Stop takes the one-shots down as well.
        Assert.Empty(_backend.voices);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip()
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.Play();

        // Null counts as a change of clip, and the voice must be gone at once, with no frame run.
        source.clip = null;

        Assert.Empty(_backend.voices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Deactivating_or_destroying_the_object_stops_its_voices(bool destroy)
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.loop = true;
        source.Play();

        if (destroy)
        {
            Component.Destroy(source.sceneObject);
        }
        else
        {
            source.sceneObject.SetActive(false);
        }

        // A destruction is carried out at the tick, so a frame must pass before the check.
        _world.Run(1);

        Assert.Empty(_backend.voices);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_paused_source_holds_its_place_and_goes_on_from_there()
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.Play();
        _world.Run(6);
        var heldAt = source.time;

        source.Pause();
        _world.Run(30);

        Assert.False(source.isPlaying);
        Assert.Equal(heldAt, source.time);
        Assert.Equal(0, _backend.audibleVoiceCount);

        source.UnPause();
        _world.Run(6);

        Assert.True(source.isPlaying);
        Assert.Equal(1, _backend.audibleVoiceCount);
        // The 30 paused frames add nothing: 6 frames before the pause and 6 after it come to about
        // 0.2 s.
        Assert.Equal(heldAt + (6 * TestWorld.Frame), source.time, 4);
    }

    [Fact]
    public void Pitch_two_ends_a_clip_in_half_its_length_and_reaches_the_backend()
    {
        var source = Source(Vector3.Zero);
        source.pitch = 2f;
        source.PlayOneShot(Clip(0.2f));

        Assert.Equal(2f, Only().mix.pitch);
        // A 0.2 s clip at pitch 2 lasts 0.1 s, or 6 frames: still playing after 5 and over after
        // 7. At pitch 1 it would need 12.
        _world.Run(5);
        Assert.True(source.isPlaying);
        _world.Run(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Voices_run_on_real_time_while_the_game_clock_is_stopped()
    {
        var source = Source(Vector3.Zero);
        source.PlayOneShot(Clip(0.1f));
        _world.time.timeScale = 0f;

        // Eight frames are about 0.133 s of real time, enough to outlast the 0.1 s clip although
        // game time stands still.
        _world.Run(8);

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Mute_silences_the_voices_without_stopping_them()
    {
        var source = Source(Vector3.Zero);
        source.PlayOneShot(Clip(1f));

        source.mute = true;
        _world.Run(1);

        Assert.Equal(0f, Only().mix.gain);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_source_keeps_its_settings_and_plays_nothing()
    {
        var source = Source(Vector3.Zero);
        source.clip = Clip(1f);
        source.volume = 0.25f;
        source.pitch = 1.5f;
        source.spatialBlend = 1f;
        source.maxDistance = 30f;
        source.loop = true;
        source.Play();

        var copy = _world.Instantiate(source);

        Assert.Same(source.clip, copy.clip);
        Assert.Equal((0.25f, 1.5f, 1f, 30f, true), (copy.volume, copy.pitch, copy.spatialBlend, copy.maxDistance, copy.loop));
        Assert.False(copy.isPlaying);
        // The single voice is the original's: the settings and the clip reference are carried
        // over, but not the playing state.
        Assert.Single(_backend.voices);
    }

    [Fact]
    public void A_template_source_plays_nothing()
    {
        // The object is made by its constructor and not through the world, so it belongs to no
        // world and its play call must reach no backend.
        var template = new SceneObject("Template").AddComponent<AudioSource>();

        template.PlayOneShot(Clip(1f));

        Assert.Empty(_backend.calls);
    }

    /// <summary>
    /// Also asserts that exactly one voice exists, so none or two fail here and not on a misleading
    /// mix.
    /// </summary>
    private RecordedVoice Only() => Assert.Single(_backend.voices.Values);

    private void Listener(Vector3 position, float yaw)
    {
        var listener = _world.CreateObject("Listener");
        // The yaw comes in degrees and the quaternion takes radians, so 180 becomes pi.
        listener.transform.SetPositionAndRotation(position, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f));
        listener.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The default blend of 0 makes the source ignore position, so the tests about timing need no
    /// listener.
    /// </summary>
    private AudioSource Source(Vector3 position, float spatialBlend = 0f)
    {
        var obj = _world.CreateObject("Source");
        obj.transform.position = position;
        var source = obj.AddComponent<AudioSource>();
        source.spatialBlend = spatialBlend;
        return source;
    }

    /// <summary>
    /// The samples stay at zero, since only the length matters here. The cast drops any fraction of
    /// a sample.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("Test", new short[(int)(seconds * AudioClip.SampleRate)]);
}
