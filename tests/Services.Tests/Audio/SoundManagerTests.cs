/*
 * Checks the sound manager by what reaches the recording audio device: voices, their gain, pan and
 * pitch, and the calls made. Effects are addressed by an element key, the effect name followed by
 * an optional suffix, and that key decides the rate limit, the source used and what pause and stop
 * act on. Music has a single source of its own. Requests that are not allowed are dropped
 * silently, while unknown clip names are logged as errors.
 */
using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class SoundManagerTests : AudioServicesTest
{
    [Fact]
    public void A_second_play_of_an_element_in_the_same_frame_is_dropped_and_one_after_the_delta_overlaps()
    {
        var first = sound.PlayEffect("Coin", 1f, 1f, "", 0.03f);
        var second = sound.PlayEffect("Coin", 1f, 1f, "", 0.03f);

        Assert.NotNull(first);
        Assert.Null(second);
        Assert.Single(audio.voices);

        // Two frames last about 0.033 s, just over the 0.03 s limit; one frame of 0.017 s would
        // still be inside it.
        Tick(2);
        Assert.Same(first, sound.PlayEffect("Coin", 1f, 1f, "", 0.03f));
        // The half-second clip of the first play is still sounding, so one source now carries two
        // voices.
        Assert.Equal(2, audio.audibleVoiceCount);
    }

    [Fact]
    public void Distinct_keys_play_together_on_two_sources_named_after_the_effect()
    {
        // The suffix makes the keys Coin1 and Coin2, so the second play is not held back by the
        // limit of the first.
        var one = sound.PlayEffect("Coin", 1f, 1f, "1", 0.03f);
        var two = sound.PlayEffect("Coin", 1f, 1f, "2", 0.03f);

        Assert.NotNull(one);
        Assert.NotNull(two);
        Assert.NotSame(one, two);
        Assert.Equal(2, audio.audibleVoiceCount);
        var named = sound.sceneObject.children.Where(c => c.name == "AudioSourceEffects-Coin").ToList();
        Assert.Equal(2, named.Count);
        Assert.Same(one, sound.GetEffectAudioSource("Coin1"));
        Assert.Same(two, sound.GetEffectAudioSource("Coin2"));
    }

    [Fact]
    public void Volume_is_the_requests_times_the_players_and_pitch_passes_through()
    {
        sound.SetEffectsVolume(0.5f);

        sound.PlayEffect("Laser", 0.6f, 1.2f);

        var voice = Assert.Single(audio.voices.Values);
        // 0.6 requested times 0.5 set by the player gives 0.3.
        Assert.Equal(0.3f, voice.mix.gain, 5);
        Assert.Equal(1.2f, voice.mix.pitch);
        Assert.False(voice.loop);
    }

    [Theory]
    [InlineData("volume 0")]
    [InlineData("switch off")]
    [InlineData("configuration off")]
    public void Nothing_plays_while_effects_are_not_allowed(string how)
    {
        switch (how)
        {
            case "volume 0":
                sound.SetEffectsVolume(0f);
                // The stored switch is still on, so it is the volume alone that blocks the effect.
                Assert.True(ADataManager.GetBool(OXDataManager.SOUNDEFFECT, OXDataManager.DEFAULT_SOUNDEFFECT));
                break;
            case "switch off":
                sound.EnableEffects(false);
                break;
            default:
                root.oxConfig.SoundEffect = false;
                break;
        }

        Assert.Null(sound.PlayEffect("Coin", 1f, 1f));
        // The request is dropped before the device is touched, and without an error.
        Assert.Empty(audio.calls);
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_name_without_a_clip_is_logged_and_plays_nothing()
    {
        Assert.Null(sound.PlayEffect("Nope", 1f, 1f));

        Assert.True(log.Contains("[SOUNDMANAGER] EFFECT NOT FOUND Nope"));
        Assert.Empty(audio.calls);
    }

    [Fact]
    public void A_positional_effect_follows_its_parent_and_a_destroyed_parent_takes_its_element()
    {
        var listener = world.CreateObject("Listener");
        listener.AddComponent<AudioListener>();
        var enemy = world.CreateObject("Enemy");
        enemy.transform.position = new Vector3(4f, 0f, 0f);

        var source = sound.PlayEffect("Mutation", 1f, 1f, enemy.transform, 8f, false, "7");

        Assert.Same(enemy, source!.sceneObject.parent);
        Assert.Equal(Vector3.Zero, source.transform.localPosition);
        Assert.Equal((1f, 8f), (source.spatialBlend, source.maxDistance));
        var voice = Assert.Single(audio.voices.Values);
        // The enemy is 4 units along x, fully to one side of the listener.
        Assert.Equal(1f, voice.mix.pan, 3);
        // Gain falls in a straight line from 1 at distance 1 to 0 at distance 8: at 4 that is 1 -
        // (4 - 1) / (8 - 1), about 0.571.
        Assert.Equal(1f - (3f / 7f), voice.mix.gain, 3);

        Component.Destroy(enemy);
        Tick(3);

        Assert.Empty(audio.voices);
        Assert.Null(sound.GetEffectAudioSource("Mutation7"));
        // The key has to work again after its source died with the parent, which takes a new
        // source.
        var replacement = sound.PlayEffect("Mutation", 1f, 1f, "7");
        Assert.NotNull(replacement);
        Assert.NotSame(source, replacement);
    }

    [Fact]
    public void Endless_keyed_one_shots_take_over_silent_sources_so_only_the_ones_still_sounding_are_kept()
    {
        // A new key every frame, each clip half a second long: about thirty sound at once.
        for (var i = 0; i < 600; i++)
        {
            Assert.NotNull(sound.PlayEffect("Coin", 1f, 1f, "enemy" + i, 0.03f));
            Tick();
        }

        var sources = sound.sceneObject.children.Count(c => c.name == "AudioSourceEffects-Coin");
        // A clip lasts 30 frames and one starts in each frame, so about 30 sources are busy at
        // once. The 600 keys therefore reuse finished sources instead of adding 600 objects.
        Assert.InRange(sources, 30, 32);
        Assert.InRange(audio.audibleVoiceCount, 29, 31);
        Assert.NotNull(sound.GetEffectAudioSource("Coinenemy599"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_key_inside_its_rate_limit_window_keeps_its_source_and_stays_limited_while_a_spent_key_gives_its_source_up()
    {
        // Both clips end after half a second, but one second later the 5 s window of held is still
        // open while the 0.03 s window of spent has passed.
        var held = sound.PlayEffect("Coin", 1f, 1f, "held", 5f)!;
        var spent = sound.PlayEffect("Coin", 1f, 1f, "spent", 0.03f)!;
        Tick(60);
        Assert.False(held.isPlaying || spent.isPlaying);

        var fresh = sound.PlayEffect("Coin", 1f, 1f, "fresh", 0.03f);
        var another = sound.PlayEffect("Coin", 1f, 1f, "another", 0.03f);

        // Only the source of spent is free for reuse, so the next new key has to get a source of
        // its own.
        Assert.Same(spent, fresh);
        Assert.NotNull(another);
        Assert.NotSame(held, another);
        // Had held lost its source, its limit would be lost too and this play would go through.
        Assert.Null(sound.PlayEffect("Coin", 1f, 1f, "held", 5f));
        Assert.Same(held, sound.GetEffectAudioSource("Coinheld"));
        Assert.Same(fresh, sound.GetEffectAudioSource("Coinfresh"));
        // A key whose source was taken over no longer finds one.
        Assert.Null(sound.GetEffectAudioSource("Coinspent"));
    }

    [Theory]
    [InlineData("looped")]
    [InlineData("positional")]
    public void A_keyed_source_last_played_looping_or_positional_is_never_taken_over(string how)
    {
        var enemy = world.CreateObject("Enemy");
        // Starts as a plain one-shot, which could be taken over once silent; the second play under
        // the same key is what rules that out.
        var source = sound.PlayEffect("Laser", 1f, 1f, "7", 0.03f)!;
        Tick(60);
        if (how == "looped")
        {
            sound.PlayEffect("Laser", 1f, 1f, true, "7");
            sound.StopEffect("Laser7");
        }
        else
        {
            sound.PlayEffect("Laser", 1f, 1f, enemy.transform, 8f, false, "7");
        }

        // One second is enough for the half-second clip to end, so the source is silent and only
        // its last use protects it.
        Tick(60);
        Assert.False(source.isPlaying);

        var other = sound.PlayEffect("Laser", 1f, 1f, "8", 0.03f);

        Assert.NotNull(other);
        Assert.NotSame(source, other);
        Assert.Same(source, sound.GetEffectAudioSource("Laser7"));
    }

    [Fact]
    public void A_looping_effect_pauses_resumes_and_stops_by_its_element_key()
    {
        var source = sound.PlayEffect("Laser", 1f, 1f, true, "Beam")!;
        // One second is twice the length of the clip, so a source still playing must be looping.
        Tick(60);
        Assert.True(source.isPlaying);

        sound.PauseEffect("LaserBeam");
        Assert.False(source.isPlaying);
        sound.UnPauseEffect("LaserBeam");
        Assert.True(source.isPlaying);
        sound.StopEffect("LaserBeam");

        Assert.Empty(audio.voices);
        Assert.Empty(Errors());
    }

    [Fact]
    public void Pausing_a_one_shot_or_stopping_an_unknown_key_is_logged_and_pausing_an_unknown_key_is_not()
    {
        // Without a suffix the element key is the effect name alone.
        sound.PlayEffect("Coin", 1f, 1f);

        sound.PauseEffect("Coin");
        sound.UnPauseEffect("Coin");
        sound.PauseEffect("Ghost");
        sound.StopEffect("Ghost");

        Assert.True(sound.GetEffectAudioSource("Coin")!.isPlaying);
        // Pausing and resuming the one-shot log one error each, stopping Ghost logs one, and
        // pausing Ghost logs nothing.
        Assert.Equal(
            ["[SOUNDMANAGER] EFFECT NOT FOUND OR NOT LOOPING Coin", "[SOUNDMANAGER] EFFECT NOT FOUND OR NOT LOOPING Coin", "[SOUNDMANAGER] EFFECT NOT FOUND Ghost"],
            Errors());
    }

    [Fact]
    public void Music_loops_on_its_own_source_at_the_requested_times_the_players_volume()
    {
        sound.SetMusicVolume(0.8f);

        sound.PlayMusic("Theme", 0.5f);

        var music = sound.GetMusicAudiosource()!;
        Assert.Equal("AudioSourceMusics", music.sceneObject.name);
        Assert.Same(sound.sceneObject, music.sceneObject.parent);
        var voice = Assert.Single(audio.voices.Values);
        Assert.True(voice.loop);
        // 0.5 requested times 0.8 set by the player gives 0.4.
        Assert.Equal(0.4f, voice.mix.gain, 5);

        // 300 frames are 5 s, longer than the 4 s clip, so the music has wrapped around.
        Tick(300);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Re_applying_the_music_volume_never_stores_it_and_a_new_volume_applies_at_once()
    {
        sound.SetMusicVolume(0.8f);
        sound.PlayMusic("Theme", 0.5f);

        // A value of -1 applies the stored volume again and must not overwrite it.
        sound.SetMusicVolume(-1f);
        Assert.Equal(0.8f, sound.GetMusicVolume());

        sound.SetMusicVolume(0.5f);
        Tick();

        Assert.Equal(0.5f, sound.GetMusicVolume());
        // The requested 0.5 is remembered from PlayMusic, so the new gain is 0.5 times 0.5.
        Assert.Equal(0.25f, Assert.Single(audio.voices.Values).mix.gain, 5);
    }

    [Fact]
    public void The_music_switch_pauses_and_resumes_the_music_and_blocks_new_music()
    {
        sound.PlayMusic("Theme", 1f);
        var music = sound.GetMusicAudiosource()!;

        sound.ToggleMusic();
        Assert.False(sound.IsMusicEnabled());
        Assert.False(music.isPlaying);
        // Resuming does not override the switch, so the end of a pause cannot bring back music the
        // player turned off.
        sound.UnPauseMusic();
        Assert.False(music.isPlaying);

        // Stopping first clears the paused voice, so an empty device afterwards shows that the new
        // play was blocked.
        sound.StopMusic();
        sound.PlayMusic("Theme", 1f);
        Assert.Empty(audio.voices);

        sound.ToggleMusic();
        sound.PlayMusic("Theme", 1f);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Ads_pause_and_resume_the_music_and_stopping_takes_its_clip_away()
    {
        sound.PlayMusic("Theme", 1f);
        var music = sound.GetMusicAudiosource()!;

        sound.PauseMusic();
        Assert.False(music.isPlaying);
        sound.UnPauseMusic();
        Assert.True(music.isPlaying);

        sound.StopMusic();
        // Stopping drops the clip, unlike pausing, so the music has to be started again with
        // PlayMusic.
        Assert.Null(music.clip);
        Assert.Empty(audio.voices);
    }

    [Fact]
    public void Music_without_a_clip_is_logged_and_music_while_not_allowed_is_not()
    {
        sound.PlayMusic("Nope", 1f);
        // A zero volume stops new music from starting even though the music switch itself still
        // reads on.
        sound.SetMusicVolume(0f);
        sound.PlayMusic("Theme", 1f);

        Assert.Equal(["[SOUNDMANAGER] MUSIC NOT FOUND Nope"], Errors());
        Assert.Empty(audio.calls);
    }

    /// <summary>
    /// Messages come in log order, so tests can compare the whole list and notice an unexpected
    /// error.
    /// </summary>
    private List<string> Errors() => log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
}
