/*
 * Calls the sound hooks of the player's SoundCharacter in a running game and reads the result from
 * the recording audio and haptics devices. Each test starts the game and then forgets the sounds
 * made so far, so that only the hook's own sounds are compared. Hooks also vibrate and shake the
 * camera, and the tests check that these effects work apart from the sound setting.
 */
using System.Reflection;
using Ondrix;
using Stoneglove.Platform.Haptics;

namespace Stoneglove.Tests;

public sealed class SoundCharacterTests : GameSceneTest
{
    private SoundCharacter sounds => OXBehaviour.PLAYER.soundCharacter;

    /// <summary>
    /// Reflection collects the public instance methods without parameters that SoundCharacter
    /// itself declares, so a new hook is covered without a change here. A public property getter
    /// would count as a hook too.
    /// </summary>
    private static readonly MethodInfo[] Hooks =
        [.. typeof(SoundCharacter).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(m => m.GetParameters().Length == 0)];

    [Fact]
    public void Every_hook_plays_a_sound_the_recipes_hold()
    {
        StartGame();
        // Guards against a loop that passes because it found few hooks or none. Removing a hook
        // may require lowering this number.
        Assert.True(Hooks.Length >= 49);
        foreach (var hook in Hooks)
        {
            ForgetSounds();
            hook.Invoke(sounds, null);
            Tick(3); // past the repeat guard, which would keep the next hook's shared sound quiet

            Assert.True(PlayedSounds().Count > 0, hook.Name + " played nothing");
        }

        AssertNoErrors();
    }

    [Fact]
    public void Two_coins_in_one_frame_play_once()
    {
        StartGame();
        ForgetSounds();

        // No tick comes between the two calls, so they share a frame and the second falls under
        // the repeat guard.
        sounds.PlayCoin();
        sounds.PlayCoin();
        Tick();

        Assert.Equal(["Coin"], PlayedSounds());
    }

    [Fact]
    public void A_splash_plays_both_of_its_sounds_after_a_heavy_impact()
    {
        StartGame();
        ForgetSounds();
        ((RecordingHaptics)world.haptics).Clear();

        sounds.PlaySplash();
        Tick();

        // The whole list is compared, so both the order and the absence of further sounds matter.
        Assert.Equal(["Watercanon", "Splash"], PlayedSounds());
        Assert.Equal([HapticPreset.HeavyImpact], Vibrations());
    }

    [Fact]
    public void The_foot_is_never_heard()
    {
        StartGame();
        ForgetSounds();

        sounds.PlayFoot();
        Tick();

        // The clip is started, but at zero gain, so the check looks at the mix and not for a
        // missing sound. Single also requires that the device has just one call for this clip.
        var foot = ((Stoneglove.Platform.Audio.RecordingAudioBackend)world.audio).calls.Single(c => c.clip?.name == "Foot");
        Assert.Equal(0f, foot.mix.gain);
    }

    [Fact]
    public void With_effects_off_the_hooks_still_vibrate_and_shake_the_camera()
    {
        StartGame();
        OXManager.instance!.soundManager.EnableEffects(false);
        ForgetSounds();
        ((RecordingHaptics)world.haptics).Clear();
        var camera = OXBehaviour.CAM.oxCamera.transform;
        // The resting position is read before the hook, since the shake moves the camera within
        // the next frames.
        var rest = camera.localPosition;

        sounds.PlaySwordImpact();
        Tick(3);

        Assert.Empty(PlayedSounds());
        Assert.Equal([HapticPreset.HeavyImpact], Vibrations());
        Assert.NotEqual(rest, camera.localPosition);
    }

    [Fact]
    public void The_gloves_punch_clip_whooshes_as_the_fist_goes_out()
    {
        StartGame();
        Play();
        ForgetSounds();

        // The sound is not called from here: the animation has to reach the point in its clip that
        // plays it, which is why thirty frames follow.
        OXBehaviour.PLAYER.Character!.Anim.SetTrigger(GloveAnimatorContent.PUNCH);
        Tick(30);

        Assert.Contains("Glove", PlayedSounds());
        AssertNoErrors();
    }
}
