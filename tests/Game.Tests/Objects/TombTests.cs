/*
 * Checks the tomb trap: its fall, the allied warrior it raises, and that warrior's removal with
 * his level. Both tests place a tomb 6 m up beside a distant soldier through StartLevelFile, which
 * must run first, then advance game time with TickFor. The warrior is looked up in the shared
 * trash and not under the stage.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class TombTests : ObjectTest
{
    [Fact]
    public void A_tomb_drops_to_the_floor_and_half_a_second_later_raises_a_warrior_facing_the_heros_way_who_fights_the_foes()
    {
        var stage = StartLevelFile(string.Join(",",
            At(TombTemplates.Tomb, new Vector3(2f, 6f, 6f)),
            At(EnemiesContent.Soldier, new Vector3(-6f, 0f, 26f))));
        var tomb = Placed<EdoTomb>(stage);
        var foe = stage.GetComponentsInChildren<Enemy>(true).Single();

        // The three waits bracket the timing: still falling at 0.5 s, landed with nobody risen at
        // 1.05 s, and risen by 1.6 s.
        TickFor(0.5f);
        Assert.InRange(tomb.transform.position.Y, 0.01f, 6f);
        TickFor(0.55f);
        Assert.Equal(0f, tomb.transform.position.Y, 2);
        Assert.Empty(InTrash(EdoTomb.RISEN));

        TickFor(0.55f);
        Assert.False(tomb.IsLive());
        var risen = Assert.Single(InTrash(EdoTomb.RISEN)).GetComponent<Enemy>()!;
        Assert.True(risen.isActive && risen.isAlly);
        Assert.Equal(new Vector3(2f, 0f, 6f), risen.transform.position);
        Assert.Equal(hero.eulerAngles.Y, risen.transform.eulerAngles.Y, 1);

        // Standing thanking (as after a cleared stage), he walks again once a foe is there to hunt.
        risen.aggroBehaviour.AggroSelf();
        // With himself as target he stands still, so any hunting seen later must begin after this
        // point.
        Assert.Equal(0f, risen.agentController.GetSpeed());
        Play();
        TickUntil(() => !foe.isAlive, 900);
        Assert.Same(foe.transform, risen.aggroBehaviour.GetCurrentTarget());
        TickFor(4f);
        Assert.Equal(States.Win, game.state);
        Assert.True(risen.isAlive);
    }

    /// <summary>Raised into the shared trash, the warrior would otherwise hunt on through every later level.</summary>
    [Fact]
    public void The_risen_warrior_goes_with_the_level_he_was_raised_in()
    {
        StartLevelFile(string.Join(",",
            At(TombTemplates.Tomb, new Vector3(2f, 6f, 6f)),
            At(EnemiesContent.Soldier, new Vector3(-6f, 0f, 26f))));
        TickFor(1.7f);
        var risen = Assert.Single(InTrash(EdoTomb.RISEN));

        // Defeat alone must leave him standing; the return to the home screen is what clears him
        // away.
        game.state = States.Lose;
        Tick();
        Assert.True(risen.activeInHierarchy);
        game.state = States.Home;
        Tick(2);

        Assert.Empty(InTrash(EdoTomb.RISEN));
        AssertNoErrors();
    }

    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
