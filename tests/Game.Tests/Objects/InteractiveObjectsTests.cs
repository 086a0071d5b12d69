using System.Numerics;

namespace Stoneglove.Tests;

public sealed class InteractiveObjectsTests : ObjectTest
{
    /// <summary>
    /// Shared by the hostage tests, whose Hostage.enemies lists name the ids g1 and g2; rename them
    /// in both places.
    /// </summary>
    private static readonly string Guards = string.Join(",",
        At(EnemiesContent.Soldier, new Vector3(-2f, 0f, 15f), """, "id": "g1" """),
        At(EnemiesContent.Soldier, new Vector3(2f, 0f, 15f), """, "id": "g2" """));

    [Fact]
    public void A_resettable_button_fires_at_once_springs_back_from_1_s_and_can_be_pressed_again_at_2_s()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Gate, new Vector3(0f, 0f, 8f), """, "id": "gate" """),
            At(ObjectsContent.Button, new Vector3(3f, 0f, 5f), """, "values": { "Btn.onInteract": "@gate.Open", "Btn.canReset": true }"""),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 15f))));
        Play();
        var button = Placed<Btn>(stage);
        var door = Placed<Door>(stage);

        Power.Strike(button.sceneObject, 1f);
        Assert.True(door.isOpen);
        Assert.True(button.activated);

        // The three waits add up to 0.95, 1.25 and 2.05 s after the press: still down at 1.1, then
        // rising past 1.2, then back at 1.8 and free to be pressed.
        TickFor(0.95f);
        Assert.Equal(1.1f, button.scaler!.localScale.Y, 2);
        TickFor(0.3f);
        Assert.True(button.scaler.localScale.Y > 1.2f);
        Assert.True(button.activated);

        TickFor(0.8f);
        Assert.False(button.activated);
        Assert.Equal(1.8f, button.scaler.localScale.Y, 2);
        Assert.Equal(130f, door.transform.GetChild(0).localEulerAngles.Y, 0);
        // The leaves open as mirror images: 230 is -130 expressed in the range 0 to 360.
        Assert.Equal(230f, door.transform.GetChild(1).localEulerAngles.Y, 0);

        Power.Strike(button.sceneObject, 1f);
        Assert.True(button.activated);
    }

    [Fact]
    public void A_button_that_cannot_reset_stays_pressed_and_its_event_fires_once()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Spikes, new Vector3(0f, 0f, 8f), """, "id": "trap" """),
            At(ObjectsContent.Button, new Vector3(3f, 0f, 5f), """, "values": { "Btn.onInteract": "@trap.Activate" }"""),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 15f))));
        var button = Placed<Btn>(stage);
        var spike = Placed<Spike>(stage)._spikes[0];

        Power.Strike(button.sceneObject, 1f);
        // Longer than the 2 s after which a resettable button could be pressed again, so the
        // second strike would count if this one reset.
        TickFor(3f);
        Power.Strike(button.sceneObject, 1f);
        TickFor(0.3f);

        Assert.True(button.activated);
        // Compared exactly: 0.3 s after the second strike the spike must rest at SUNK_Y, with no
        // new movement under way.
        Assert.True(spike.localPosition.Y == Spike.SUNK_Y, $"{spike.localPosition.Y}");
    }

    [Fact]
    public void A_hostage_without_guards_thanks_on_the_first_frame()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Hostage, new Vector3(0f, 0f, 10f)),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 15f))));

        // Neither Play nor Tick is called in this test, so the hostage must already be free when
        // StartLevelFile returns.
        var hostage = Placed<Hostage>(stage);
        Assert.True(hostage.isFree);
        Assert.Equal(Hostage.THANKS, hostage.bubbleText);
        Assert.Equal(Hostage.ThanksColor, hostage.bubbleColor);
    }

    [Fact]
    public void A_hostage_is_freed_when_the_last_guard_falls_and_never_runs_without_a_spot()
    {
        var stage = StartLevelFile(string.Join(",", Guards,
            At(ObjectsContent.Hostage, new Vector3(0f, 0f, 16f), """, "values": { "Hostage.enemies": ["@g1", "@g2"] }""")));
        Play();
        var hostage = Placed<Hostage>(stage);
        var guards = stage.GetComponentsInChildren<Enemy>(true);
        var at = hostage.transform.position;

        guards[0].DoFracture(TNT.FORCE, false, default);
        Tick();
        // One guard of two is still standing, so the hostage stays held.
        Assert.False(hostage.isFree);
        guards[1].DoFracture(TNT.FORCE, false, default);
        Tick();

        Assert.True(hostage.isFree);
        // Without a run spot the freed hostage must not move at all, hence the exact comparison.
        Assert.Equal(at, hostage.transform.position);
        Assert.NotEqual(States.Lose, game.state);
    }

    [Fact]
    public void A_hostage_with_a_spot_runs_to_it_once_the_guards_wake()
    {
        var stage = StartLevelFile(string.Join(",", Guards,
            At(ObjectsContent.RunSpot, new Vector3(8f, 0f, 16f), """, "id": "safe" """),
            At(ObjectsContent.Hostage, new Vector3(0f, 0f, 16f), """, "values": { "Hostage.enemies": ["@g1", "@g2"], "Hostage.runSpot": "@safe" }""")));
        var hostage = Placed<Hostage>(stage);
        // A second without Play shows that the run waits for the guards to wake, not just for the
        // stage to load.
        TickFor(1f);
        Assert.Equal(new Vector3(0f, 0f, 16f), hostage.transform.position);

        Play();
        TickFor(2.5f);

        // The spot is 8 m away, so the hostage has covered at least 7 m in 2.5 s, with both guards
        // left unharmed by the test.
        Assert.True(Vector3.Distance(hostage.transform.position, new Vector3(8f, 0f, 16f)) <= 1f);
    }

    [Theory]
    [InlineData("EN", "Thanks!")]
    [InlineData("FR", "Merci !")]
    [InlineData("RU", "Спасибо!")]
    public void A_freed_hostage_says_thanks_over_their_head_in_the_players_language_and_a_held_one_says_nothing(string language, string words)
    {
        var stage = StartLevelFile(string.Join(",", Guards,
            At(ObjectsContent.Hostage, new Vector3(0f, 0f, 16f), """, "values": { "Hostage.enemies": ["@g1", "@g2"] }""")));
        // Chosen after the stage is built but before the release, so the thanks must come in the
        // language current by then.
        Ondrix.OXManager.instance!.i18nManager.SetLanguage(language);
        Play();
        var labels = new WorldLabels();
        labels.Scan(540, 1170);
        // While the guards live there is no bubble to draw, so the scan finds nothing.
        Assert.Empty(labels.labels);

        foreach (var guard in stage.GetComponentsInChildren<Enemy>(true))
        {
            guard.DoFracture(TNT.FORCE, false, default);
        }

        Tick();
        labels.Scan(540, 1170);

        // Straight ahead of the hero, so about the middle of the view across, and above the hostage's middle.
        var label = Assert.Single(labels.labels);
        Assert.Equal(words, label.text);
        Assert.Equal(Hostage.ThanksColor, label.color);
        // Between 216 and 324 on a view 540 wide.
        Assert.InRange(label.position.X, 540 * 0.4f, 540 * 0.6f);
        Assert.InRange(label.position.Y, 0f, 1170f);
        var feet = new WorldLabels();
        // Lowers the bubble by 2 m and scans again with a second WorldLabels, leaving the first
        // result untouched for comparison. Y grows down the view, so the lower bubble must give
        // the larger value.
        Placed<Hostage>(stage).Bubble!.transform.position -= new Vector3(0f, 2f, 0f);
        feet.Scan(540, 1170);
        Assert.True(feet.labels[0].position.Y > label.position.Y, "the words do not follow the bubble down the view");
    }

    /// <summary>
    /// The second row sets the win by hand before the strike: a hostage hurt after the level is
    /// decided must not turn it into a loss.
    /// </summary>
    [Theory]
    [InlineData(States.Playing, States.Lose)]
    [InlineData(States.Win, States.Win)]
    public void Hurting_the_hostage_loses_the_level_only_during_play(States during, States after)
    {
        var stage = StartLevelFile(string.Join(",", Guards,
            At(ObjectsContent.Hostage, new Vector3(0f, 0f, 16f), """, "values": { "Hostage.enemies": ["@g1", "@g2"] }""")));
        Play();
        game.state = during;
        var hostage = Placed<Hostage>(stage);

        Power.Strike(hostage.sceneObject, 1f);
        Tick();

        Assert.Equal(after, game.state);
    }

    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
