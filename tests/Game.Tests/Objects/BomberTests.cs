/*
 * Checks the thrower's rhythm and what its throws do to the level. A stage file places one Bomber
 * 18 m ahead, Play wakes it, and Hold stops it walking so that only throws can decide the outcome.
 * The tests then advance time in frames and read the throw counter or the game state.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class BomberTests : ObjectTest
{
    private const string Values = """, "values": { "Bomber.delay": 2, "Bomber.fireRate": 3 }""";

    [Fact]
    public void A_thrower_throws_2_s_after_waking_then_5_s_after_each_release_half_a_second_after_its_throw()
    {
        // A travel time of 30 s outlasts the 13.2 s watched, so no throw can land and end the
        // level early.
        var stage = StartLevelFile(At(ObjectsContent.Bomber, new Vector3(0f, 0f, 18f), """, "values": { "Bomber.delay": 2, "Bomber.fireRate": 3, "Bomber.travelTime": 30 }"""));
        Play();
        var bomber = Hold(stage);

        var thrown = new List<int>();
        var now = 0f;
        // Pairs of moments around each throw: the first is due at 2 s and released at 2.5, the
        // second at 7.5 and released at 8, the third at 13.
        foreach (var at in new[] { 1.9f, 2.1f, 7.4f, 7.7f, 12.9f, 13.2f })
        {
            TickFor(at - now);
            now = at;
            thrown.Add(bomber.throws);
        }

        Assert.Equal([0, 1, 1, 2, 2, 3], thrown);
        Assert.Equal(States.Playing, game.state);
    }

    [Fact]
    public void A_throw_that_lands_while_the_thrower_lives_loses_the_level()
    {
        var stage = StartLevelFile(At(ObjectsContent.Bomber, new Vector3(0f, 0f, 18f), Values));
        Play();
        Hold(stage);

        TickFor(7.4f);
        Assert.Equal(States.Playing, game.state);

        TickFor(0.2f);
        Assert.Equal(States.Lose, game.state);
    }

    [Fact]
    public void A_throw_set_off_in_flight_ends_with_no_loss()
    {
        var stage = StartLevelFile(At(ObjectsContent.Bomber, new Vector3(0f, 0f, 18f), Values));
        Play();
        Hold(stage);
        TickFor(4f);
        // Single also asserts that exactly one throw is in the air after 4 s.
        var inFlight = trash.sceneObject.GetComponentsInChildren<TNT>().Single();

        Power.Strike(inFlight.sceneObject, 1f);
        TickFor(4f);

        // By now the struck throw may already have been taken away, so either sign of its end will
        // do.
        Assert.True(inFlight.boom || !inFlight.IsLive());
        Assert.NotEqual(States.Lose, game.state);
    }

    /// <summary>The thrower stands still, so that only its throws reach the hero.</summary>
    private static Bomber Hold(SceneObject stage)
    {
        var bomber = Placed<Bomber>(stage);
        bomber.GetComponent<Stoneglove.Platform.Navigation.NavAgent>()!.speed = 0f;
        return bomber;
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
