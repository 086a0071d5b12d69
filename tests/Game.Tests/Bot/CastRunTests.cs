/*
 * Runs casts through CastRun on the real scene and checks what the outcomes and the pass rule say
 * of them. One test plays a working cast twice; the others first swap a FaultyPower into the hero
 * prefab through InjectYellow, then play a cast that uses yellow. Where yellow stands matters: as
 * effect it acts on touched foes, as carrier it decides whether any foe is touched at all.
 */
namespace Stoneglove.Tests;

/// <summary>The cast run on the real game scene: sound casts pass, and each kind of broken power fails it.</summary>
public sealed class CastRunTests : GameSceneTest
{
    private static readonly CastCombo Punches = new(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);

    [Fact]
    public void A_sound_cast_touches_foes_ends_them_and_passes_the_same_way_twice()
    {
        StartGame();
        using var run = new CastRun(world);

        var first = run.Play(Punches);
        // Played on the same run, so anything left over from the first cast would show as a
        // different report line.
        var again = run.Play(Punches);

        Assert.True(first.played);
        Assert.InRange(first.touched, 1, ProvingStage.Foes.Length);
        Assert.Equal(first.touched, first.ended);
        Assert.Equal((0, 0), (first.exceptions, first.stuck.Count));
        Assert.True(CastReport.Passed([first]));
        Assert.Equal(first.Line(), again.Line());
        Assert.StartsWith("cast: purple+purple+purple touched=", first.Line());
    }

    [Theory]
    [InlineData(Fault.Throws, "exceptions=")]
    [InlineData(Fault.Freezes, "frozen")]
    [InlineData(Fault.SinksUnderTheFloor, "under the floor")]
    [InlineData(Fault.ShrinksAway, "shrunk to nothing")]
    public void An_effect_that_throws_or_leaves_a_foe_stuck_fails_the_run(Fault fault, string said)
    {
        StartGame();
        // The prefab must be changed before the cast is played, because the hero of a fresh level
        // is copied from it.
        InjectYellow(fault);
        using var run = new CastRun(world);

        // Purple carries the cast to the foes and yellow comes last, so the fault strikes through
        // DoEffect.
        var outcome = run.Play(new CastCombo(PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow));

        // Without a touch the fault would never have run, and the failure below would prove
        // nothing about it.
        Assert.True(outcome.touched > 0, outcome.Line());
        Assert.Contains(said, outcome.Line());
        Assert.False(CastReport.Passed([outcome]));
    }

    [Fact]
    public void A_carrier_that_touches_nothing_even_swept_fails_the_run()
    {
        StartGame();
        InjectYellow(Fault.TouchesNothing);
        using var run = new CastRun(world);

        var outcome = run.Play(new CastCombo(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple));

        // Swept must be true as well: the verdict of no touch is reached only after the sweep was
        // tried.
        Assert.Equal((0, true), (outcome.touched, outcome.swept));
        Assert.Contains("touched=0", outcome.Line());
        Assert.False(CastReport.Passed([outcome]));
    }

    /// <summary>Puts the faulty power in the mind stone's place on the hero every fresh level copies.</summary>
    private static void InjectYellow(Fault fault)
    {
        var controller = OXBehaviour.PLAYER._characterPrefab.GetComponent<PowerController>()!;
        var powers = controller._powers;
        // Found by colour, not by a fixed index. The template carries the yellow colour too, so
        // the slot still answers to that stone.
        var yellow = Array.FindIndex(powers, p => p.GetComponent<Power>()!._PowerColor == PowerColor.Yellow);
        powers[yellow] = FaultyPower.Template(fault);
    }
}
