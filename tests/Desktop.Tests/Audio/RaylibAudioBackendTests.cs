/*
 * Drives RaylibAudioBackend over a fake raylib and checks which sounds, aliases and streams its
 * voices use. The tests choose the voice numbers, while the handles come from the fake; Start ties
 * the two together by finding the play call that a new voice caused. A fake stream asks for more
 * samples only after Consume, so the streaming tests alternate Consume and Pump. xUnit creates the
 * class anew for each test case, so the call log and the backend start empty.
 */
using Stoneglove.Desktop.Audio;
using Stoneglove.Platform.Audio;

namespace Stoneglove.Tests.Audio;

public class RaylibAudioBackendTests
{
    private static readonly VoiceMix Centre = new(1f, 1f, 0f);

    private readonly FakeRaylibAudio _api = new();
    private readonly RaylibAudioBackend _backend;

    public RaylibAudioBackendTests()
    {
        _backend = new RaylibAudioBackend(_api);
    }

    /// <summary>A clip whose every sample is non-zero and tells its position (1-based, wrapping at 30000).</summary>
    private static AudioClip Clip(string name, int sampleCount)
    {
        var samples = new short[sampleCount];
        for (var i = 0; i < sampleCount; i++)
        {
            // Values run from 1 to 30000, which fits a short; sample 30000 is 1 again.
            samples[i] = (short)((i % 30000) + 1);
        }

        return new AudioClip(name, samples);
    }

    private static AudioClip Seconds(string name, float seconds) => Clip(name, (int)(seconds * AudioClip.SampleRate));

    private int PlayedHandle(int callsBefore)
    {
        // Single throws unless exactly one play call was made, so a start that plays nothing, or
        // plays twice, fails the test here.
        var played = _api.calls.Skip(callsBefore).Single(c => c.name is "PlaySound" or "PlayAudioStream");
        return played.handle;
    }

    private int Start(int voice, AudioClip clip, bool loop = false, VoiceMix? mix = null)
    {
        // Taken before the start, so that earlier voices' play calls are skipped.
        var before = _api.calls.Count;
        _backend.StartVoice(voice, clip, mix ?? Centre, loop);
        return PlayedHandle(before);
    }

    /// <summary>
    /// Three overlapping starts give one upload and three aliases. The uploaded sound itself is
    /// never played, not even for the first voice.
    /// </summary>
    [Fact]
    public void A_clip_is_uploaded_once_and_overlapping_one_shots_play_aliases_of_their_own()
    {
        var hit = Seconds("hit", 0.3f);

        var aliases = new[] { Start(1, hit), Start(2, hit), Start(3, hit) };

        Assert.Equal(1, _api.Count("LoadSoundFromSamples"));
        Assert.Equal(3, aliases.Distinct().Count());
        var sound = _api.calls.Single(c => c.name == "LoadSoundFromSamples").handle;
        Assert.All(aliases, alias => Assert.Equal(sound, _api.aliasSound[alias]));
        Assert.DoesNotContain(_api.calls, c => c.name == "PlaySound" && c.handle == sound);
    }

    [Fact]
    public void A_stopped_voice_gives_its_alias_to_the_next_one_shot_of_the_clip_only()
    {
        var hit = Seconds("hit", 0.3f);
        var step = Seconds("step", 0.2f);
        var first = Start(1, hit);
        Start(2, hit);

        _backend.StopVoice(1);
        // Counted after the stop: of the next two starts, only the step may load an alias, because
        // the hit takes back the one voice 1 released.
        var aliasesBefore = _api.Count("LoadSoundAlias");
        var stepAlias = Start(3, step);
        var reused = Start(4, hit);

        Assert.Equal(first, reused);
        Assert.NotEqual(first, stepAlias);
        Assert.Equal(aliasesBefore + 1, _api.Count("LoadSoundAlias"));
    }

    [Fact]
    public void Past_the_alias_limit_the_oldest_voice_of_the_clip_gives_its_alias_to_the_newest()
    {
        var hit = Seconds("hit", 0.3f);
        var aliases = new List<int>();
        // Uses up the clip's aliases; voice 1 is the oldest, so its alias is the one to be taken.
        for (var voice = 1; voice <= ClipSound.AliasLimit; voice++)
        {
            aliases.Add(Start(voice, hit));
        }

        var before = _api.calls.Count;
        var newest = Start(100, hit);

        Assert.Equal(aliases[0], newest);
        Assert.Equal(ClipSound.AliasLimit, _api.Count("LoadSoundAlias"));
        // The old playback is stopped and the new mix set before playing, so the newest voice does
        // not begin with its predecessor's mix.
        Assert.Equal(
            ["StopSound", "SetSoundMix", "PlaySound"],
            _api.calls.Skip(before).Select(c => c.name));

        // The robbed voice goes on silently: nothing it is told reaches the alias it lost.
        before = _api.calls.Count;
        // Voice 1's alias now belongs to voice 100; passing these calls on would change or stop
        // the wrong voice.
        _backend.UpdateVoice(1, new VoiceMix(0.2f, 1f, 0f));
        _backend.PauseVoice(1);
        _backend.ResumeVoice(1);
        _backend.StopVoice(1);
        Assert.Equal(before, _api.calls.Count);

        // Once the newest stops, its alias is free again and no further alias is loaded.
        _backend.StopVoice(100);
        Assert.Equal(aliases[0], Start(101, hit));
        Assert.Equal(ClipSound.AliasLimit, _api.Count("LoadSoundAlias"));
    }

    /// <summary>
    /// Columns are the length in seconds, whether it loops and whether a stream is expected. A loop
    /// streams even at 0.5 s; a one-shot streams from StreamedClipSeconds itself, but not 0.1 s
    /// below it.
    /// </summary>
    public static TheoryData<float, bool, bool> Playbacks => new()
    {
        { 0.5f, false, false },
        { 0.5f, true, true },
        { RaylibAudioBackend.StreamedClipSeconds - 0.1f, false, false },
        { RaylibAudioBackend.StreamedClipSeconds, false, true },
    };

    [Theory]
    [MemberData(nameof(Playbacks))]
    public void Loops_and_music_length_clips_stream_and_short_one_shots_play_sounds(float seconds, bool loop, bool streams)
    {
        Start(1, Seconds("clip", seconds), loop);

        Assert.Equal(streams ? 1 : 0, _api.Count("LoadAudioStream"));
        Assert.Equal(streams ? 0 : 1, _api.Count("LoadSoundFromSamples"));
    }

    /// <summary>
    /// The value is passed as the loop flag: false exercises a sound alias, true a stream.
    /// </summary>
    public static TheoryData<bool> SoundAndStream => new() { false, true };

    [Theory]
    [MemberData(nameof(SoundAndStream))]
    public void Mixes_reach_raylib_with_its_pan(bool loop)
    {
        var handle = Start(1, Seconds("hum", 0.5f), loop, new VoiceMix(0.5f, 1.5f, -1f));
        // Volume and pitch pass unchanged, while pan becomes (1 - pan) / 2: -1 gives 1, and 0.5
        // gives 0.25 below.
        Assert.Equal((0.5f, 1.5f, 1f), _api.mixes[handle]);

        _backend.UpdateVoice(1, new VoiceMix(0.25f, 0.8f, 0.5f));
        Assert.Equal((0.25f, 0.8f, 0.25f), _api.mixes[handle]);
    }

    [Theory]
    [InlineData(false, "PauseSound", "ResumeSound", "StopSound")]
    [InlineData(true, "PauseAudioStream", "ResumeAudioStream", "StopAudioStream")]
    public void Pause_resume_and_stop_reach_the_voices_own_alias_or_stream(bool loop, string pause, string resume, string stop)
    {
        var hum = Seconds("hum", 0.5f);
        // A second voice of the same clip plays alongside, so a call sent to the wrong handle
        // would show.
        var other = Start(1, hum, loop);
        var handle = Start(2, hum, loop);
        var before = _api.calls.Count;

        _backend.PauseVoice(2);
        _backend.ResumeVoice(2);
        _backend.StopVoice(2);

        Assert.Equal(
            [new(pause, handle), new(resume, handle), new RaylibAudioCall(stop, handle)],
            _api.calls.Skip(before));
        Assert.NotEqual(other, handle);
    }

    /// <summary>
    /// Stopping a paused voice takes three calls, and their order matters: the volume drops to zero
    /// first, so the resume before the stop cannot be heard.
    /// </summary>
    [Theory]
    [InlineData(false, "SetSoundMix", "ResumeSound", "StopSound")]
    [InlineData(true, "SetAudioStreamMix", "ResumeAudioStream", "StopAudioStream")]
    public void A_paused_voice_is_resumed_silenced_before_it_stops(bool loop, string mix, string resume, string stop)
    {
        var handle = Start(1, Seconds("hum", 0.5f), loop);
        _backend.PauseVoice(1);
        var before = _api.calls.Count;

        _backend.StopVoice(1);

        Assert.Equal([mix, resume, stop], _api.calls.Skip(before).Select(c => c.name));
        Assert.Equal(0f, _api.mixes[handle].volume);
    }

    [Fact]
    public void A_loop_streams_its_clip_wrapped_without_a_seam_as_the_device_plays_it()
    {
        var loop = Clip("loop", 3000);
        var stream = Start(1, loop, loop: true);

        // Both chunks are filled before the stream starts.
        Assert.Equal(2 * RaylibAudioBackend.StreamChunkFrames, _api.fed[stream].Count);
        // The last fill must precede the play call, or the stream would start with a chunk
        // missing.
        Assert.True(_api.calls.FindLastIndex(c => c.name == "UpdateAudioStream") < _api.calls.FindIndex(c => c.name == "PlayAudioStream"));

        // No chunk has been consumed since the start, so this Pump must feed nothing and the count
        // stays at the two initial fills.
        _backend.Pump();
        Assert.Equal(2, _api.Count("UpdateAudioStream"));

        _api.Consume(stream);
        _backend.Pump();
        // Two chunks are released before one Pump, which must refill both: 2 at the start, 1 and
        // then 2 make the 5 chunks expected below.
        _api.Consume(stream);
        _api.Consume(stream);
        _backend.Pump();

        var fed = _api.fed[stream];
        Assert.Equal(5 * RaylibAudioBackend.StreamChunkFrames, fed.Count);
        for (var i = 0; i < fed.Count; i++)
        {
            // The clip's end falls inside the stream without a gap: fed sample 3000 must be clip
            // sample 0 again.
            Assert.True(loop.samples[i % 3000] == fed[i], $"sample {i}: {fed[i]}, expected {loop.samples[i % 3000]}");
        }
    }

    [Fact]
    public void A_streamed_one_shot_is_followed_by_silence_until_the_world_stops_it()
    {
        var music = Seconds("music", RaylibAudioBackend.StreamedClipSeconds);
        var stream = Start(1, music);

        // Runs until a whole chunk beyond the clip has been fed, so the backend must go on feeding
        // after the last sample.
        while (_api.fed[stream].Count < music.samples.Length + RaylibAudioBackend.StreamChunkFrames)
        {
            _api.Consume(stream);
            _backend.Pump();
        }

        var fed = _api.fed[stream];
        Assert.Equal(music.samples, fed.Take(music.samples.Length));
        // Clip never produces a zero, so zeros here are padding and not part of the music.
        Assert.All(fed.Skip(music.samples.Length), sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void A_stopped_stream_is_reused_and_refilled_from_the_start_of_its_next_clip()
    {
        var first = Clip("first", 5000);
        var second = Clip("second", 7000);
        // Reversed in place, the second clip starts at 7000 where the first starts at 1, so
        // samples left over from the first would be noticed.
        Array.Reverse(second.samples);
        var stream = Start(1, first, loop: true);
        // Moves the first clip past its opening chunks, so a read position kept by mistake would
        // show in the second.
        _api.Consume(stream);
        _backend.Pump();

        _backend.StopVoice(1);
        _api.fed[stream].Clear();
        var reused = Start(2, second, loop: true);
        // The start fills two chunks and this Pump a third; together they must exceed 7000
        // samples, as the last check reads the first sample after the wrap.
        _api.Consume(stream);
        _backend.Pump();

        Assert.Equal(stream, reused);
        Assert.Equal(1, _api.Count("LoadAudioStream"));
        Assert.Equal(second.samples, _api.fed[stream].Take(second.samples.Length));
        Assert.Equal(second.samples[0], _api.fed[stream][second.samples.Length]);
    }

    [Fact]
    public void Voices_the_backend_does_not_know_and_empty_clips_reach_nothing()
    {
        _backend.UpdateVoice(7, Centre);
        _backend.PauseVoice(7);
        _backend.ResumeVoice(7);
        _backend.StopVoice(7);

        // Calls StartVoice directly, because Start expects a play call and an empty clip makes
        // none.
        _backend.StartVoice(8, new AudioClip("empty", []), Centre, true);
        _backend.UpdateVoice(8, Centre);
        _backend.Pump();
        _backend.StopVoice(8);

        Assert.Empty(_api.calls);
    }

    [Fact]
    public void Shutdown_unloads_aliases_before_their_sound_and_every_stream_then_ignores_calls()
    {
        var hit = Seconds("hit", 0.3f);
        var step = Seconds("step", 0.2f);
        Start(1, hit);
        Start(2, hit);
        Start(3, step);
        var firstStream = Start(4, hit, loop: true);
        var secondStream = Start(5, step, loop: true);
        // Leaves one alias free, which shutdown must unload along with those still in use.
        _backend.StopVoice(1);

        _backend.Dispose();

        var unloads = _api.calls.Where(c => c.name.StartsWith("Unload", StringComparison.Ordinal)).ToList();
        foreach (var (alias, sound) in _api.aliasSound)
        {
            // IndexOf gives -1 for an alias that was never unloaded, which would pass here; the
            // count of three below catches that case.
            Assert.True(unloads.IndexOf(new("UnloadSoundAlias", alias)) < unloads.IndexOf(new("UnloadSound", sound)), $"alias {alias} after sound {sound}");
        }

        Assert.Equal(2, _api.Count("UnloadSound"));
        Assert.Equal(3, _api.Count("UnloadSoundAlias"));
        // Sorted, since the order in which streams are unloaded does not matter.
        Assert.Equal([firstStream, secondStream], unloads.Where(c => c.name == "UnloadAudioStream").Select(c => c.handle).Order());

        var before = _api.calls.Count;
        // After disposal, stopping, starting, pumping and disposing again must all leave raylib
        // untouched.
        _backend.StopVoice(2);
        _backend.StartVoice(6, hit, Centre, false);
        _backend.Pump();
        _backend.Dispose();
        Assert.Equal(before, _api.calls.Count);
    }

    [Fact]
    public void Once_warm_playing_pausing_feeding_and_stopping_voices_allocates_nothing()
    {
        // The fake's growing sample lists would otherwise count as allocations.
        _api.keepsFedSamples = false;
        var hits = new[] { Seconds("hit", 0.3f), Seconds("step", 0.2f) };
        var loop = Seconds("loop", 1f);
        var voice = 0;

        // One round plays six one-shots and a loop under fresh voice numbers, then stops all
        // seven, so the next round can reuse their aliases and stream.
        void Round()
        {
            var first = voice + 1;
            for (var i = 0; i < 6; i++)
            {
                _backend.StartVoice(++voice, hits[i % 2], Centre, false);
            }

            _backend.StartVoice(++voice, loop, Centre, true);
            for (var frame = 0; frame < 10; frame++)
            {
                // The ten frames reach all seven voices, the first three of them twice.
                _backend.UpdateVoice(first + frame % 7, new VoiceMix(frame / 10f, 1f, -0.5f));
                // 1001 is the fake's first stream handle; the loop is the only streamed voice and
                // gets the same stream each round.
                _api.Consume(1001);
                _backend.Pump();
            }

            _backend.PauseVoice(first);
            _backend.ResumeVoice(first);
            // The last voice is the loop; left paused, it also takes the silence, resume and stop
            // path.
            _backend.PauseVoice(voice);
            for (var v = first; v <= voice; v++)
            {
                _backend.StopVoice(v);
            }

            // Clear keeps the list's capacity, so recording calls in the next round needs no new
            // memory.
            _api.calls.Clear();
        }

        // The warm-up rounds load the sounds, aliases and stream and let collections grow before
        // measuring starts.
        Round();
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            Round();
        }

        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
