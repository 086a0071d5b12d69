/*
 * Plays the opening lesson frame by frame and checks when it freezes the game, lights the power
 * buttons and lets play go on. The tests start the game, call Play, wait for the tutorial's
 * isAsking, then press the first power button through its click event. Two clocks matter:
 * timeAsDouble stands still during a freeze, while unscaledTimeAsDouble runs on and times the
 * lights.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class TutorialTests : GameSceneTest
{
    /// <summary>
    /// Set in the constructor, so it is in place before a test calls StartGame.
    /// </summary>
    public TutorialTests() => withTutorial = true;

    private Tutorial tutorial => world.FindObjectOfType<Tutorial>(true)!;

    private btPower[] buttons => game.menuGame.btsPower;

    [Fact]
    public void At_stored_level_2_the_overlay_never_shows_and_play_is_never_held()
    {
        // Stored before StartGame, so that the game starts up with level 2 already in the
        // preferences.
        world.preferences.SetInt("LEVEL1", 2);
        StartGame();
        Play();

        for (var frame = 0; frame < 300; frame++)
        {
            Tick();
            Assert.False(tutorial._container.activeSelf);
            Assert.Equal(1f, world.time.effectiveTimeScale);
        }

        Assert.All(buttons, b => Assert.False(b.animator.GetBool(Tutorial.Select)));
    }

    [Fact]
    public void Each_message_freezes_play_until_the_first_press_and_is_followed_by_exactly_two_seconds_of_play()
    {
        StartGame();
        Play();
        var freezes = 0;
        for (var step = 0; step < TutorialScreen.Steps.Length; step++)
        {
            TickUntil(() => tutorial.isAsking);
            freezes++;
            Assert.Equal(TutorialScreen.Steps[step].message, tutorial._title.text);

            // Frozen for as long as nobody presses, lights and all.
            var frozenAt = world.time.timeAsDouble;
            // Ninety frames pass with no press, and game time is then compared exactly: even one
            // frame's worth of play would fail.
            Tick(90);
            Assert.True(tutorial.isAsking);
            Assert.Equal(frozenAt, world.time.timeAsDouble);
            Assert.All(buttons.Take(3), b => Assert.True(b.bPower.interactable));

            buttons[0].bPower.onClick.Invoke();
            TickUntil(() => !tutorial.isAsking, 2);
            Assert.Equal(1f, world.time.effectiveTimeScale);
            Assert.All(buttons.Take(3), b => Assert.False(b.animator.GetBool(Tutorial.Select)));

            var resumedAt = world.time.timeAsDouble;
            // The last message has no successor, so the gap is measured only between messages.
            if (step < TutorialScreen.Steps.Length - 1)
            {
                TickUntil(() => tutorial.isAsking, 200);
                // The end of the gap is only noticed on a tick, so it may read up to one frame
                // long; 1e-4 absorbs rounding.
                Assert.InRange(world.time.timeAsDouble - resumedAt, Tutorial.PlayBetween - 1e-4, Tutorial.PlayBetween + Frame + 1e-4);
            }
        }

        // Three presses made one whole cast; after it the lesson is over and play runs on.
        for (var frame = 0; frame < 600; frame++)
        {
            Tick();
            Assert.False(tutorial.isAsking);
        }

        // The loop adds one freeze per step, so this also pins the number of steps at three.
        Assert.Equal(3, freezes);
        Assert.Equal(1f, world.time.effectiveTimeScale);
        Assert.True(buttons[0].bPower.interactable);
        AssertNoErrors();
    }

    [Fact]
    public void The_first_three_buttons_light_up_a_quarter_second_apart_in_real_time()
    {
        StartGame();
        Play();
        Assert.True(tutorial.isAsking);
        var shownAt = world.time.unscaledTimeAsDouble;
        var litAt = new double?[3];
        while (litAt.Any(t => t is null))
        {
            Tick();
            // Bounds the loop, which would otherwise run for ever if a button stayed dark.
            Assert.True(world.time.unscaledTimeAsDouble - shownAt < 2.0, "the buttons never all lit up");
            for (var i = 0; i < 3; i++)
            {
                // Keeps the first moment a button is seen lit; while it is dark the slot stays
                // null and is tried again next frame.
                litAt[i] ??= buttons[i].animator.GetBool(Tutorial.Select) ? world.time.unscaledTimeAsDouble - shownAt : null;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            // The first light comes one gap after the message, not with it. With gaps of a quarter
            // second, i = 2 is due at 0.75 s, give or take the frame in which it is noticed.
            Assert.InRange(litAt[i]!.Value, (Tutorial.LightGap * (i + 1)) - 1e-4, (Tutorial.LightGap * (i + 1)) + Frame + 1e-4);
        }

        Assert.All(buttons.Skip(3), b => Assert.False(b.animator.GetBool(Tutorial.Select)));
        Tick();
        Assert.True(buttons[2].GetComponent<SelectGlow>()!.glow.sceneObject.activeSelf);
    }

    [Fact]
    public void The_freeze_holds_through_an_advert_setting_the_time_scale_and_putting_it_back()
    {
        StartGame();
        Play();
        TickUntil(() => tutorial.isAsking);

        // Writes timeScale directly to 0 and back to 1. The effective scale must still be 0
        // afterwards, so the tutorial's hold cannot depend on timeScale keeping its value.
        world.time.timeScale = 0f;
        Tick();
        world.time.timeScale = 1f;
        Tick();

        Assert.Equal(0f, world.time.effectiveTimeScale);
        buttons[0].bPower.onClick.Invoke();
        Tick(2);
        Assert.Equal(1f, world.time.effectiveTimeScale);
    }

    [Fact]
    public void A_loss_mid_lesson_ends_it_and_a_second_Playing_does_not_start_it_again()
    {
        StartGame();
        Play();
        TickUntil(() => tutorial.isAsking);
        buttons[0].bPower.onClick.Invoke();
        Tick(2);

        // The loss comes after one press, with later steps still to run; 200 frames give a pending
        // message the chance to appear.
        game.state = States.Lose;
        Tick(200);
        Assert.False(tutorial.isAsking);
        Assert.Equal(1f, world.time.effectiveTimeScale);
        game.state = States.Home;
        Tick(3);
        // Played again without a new StartGame, so the lesson has to remember within the same run
        // that it ended.
        Play();

        for (var frame = 0; frame < 600; frame++)
        {
            Tick();
            Assert.False(tutorial.isAsking);
        }
    }
}
