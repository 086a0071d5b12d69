/*
 * Follows caged allies from their locked state through release to fighting beside the hero. Stages
 * hold one cage and one foe, and the cage is opened either by a power's strike or by calling
 * OpenCage. The tests watch the allies' flags, agents and targets over time. They also check that
 * allies do not count as foes, either in the map's search for the closest enemy or when the level
 * is won.
 */
using System.Numerics;

namespace Stoneglove.Tests;

public sealed class CageTests : ObjectTest
{
    private static readonly Vector3 CageAt = new(0f, 0f, 9f);

    [Fact]
    public void Freed_allies_arrive_one_by_one_and_join_the_fight_a_second_after_each_arrival_at_twice_their_speed()
    {
        var stage = StartLevelFile(string.Join(",",
            At(CageTemplate.Name, CageAt),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 30f))));
        Play();
        var cage = Placed<Cage>(stage);
        var allies = cage.allies;
        // ToList copies the positions now; a lazy query would read the later ones and compare them
        // with themselves.
        var start = allies.Select(a => a.ally.transform.position).ToList();
        // Read before the release, as the speed changes with it. The first ally's value serves as
        // the measure for the others.
        var speed = allies[0].agent.speed;

        // Locked, the allies neither wake with the stage nor move.
        TickFor(1f);
        Assert.All(allies, a => Assert.False(a.ally.isActive || a.ally.enabled));
        Assert.Equal(start, allies.Select(a => a.ally.transform.position));

        Power.Strike(cage.sceneObject, 1f);
        Assert.True(cage.isBroken);
        var arrived = new float?[allies.Count];
        var joined = new float?[allies.Count];
        var time = 0f;
        // The condition doubles as the recorder: on each check it moves its own clock on by a
        // frame and notes the first time an ally arrives or joins. It ends the wait once nobody is
        // left to join.
        TickUntil(() =>
        {
            time += Frame;
            for (var i = 0; i < allies.Count; i++)
            {
                arrived[i] ??= allies[i].animated ? time : null;
                joined[i] ??= allies[i].ally.isActive ? time : null;
            }

            return joined.All(j => j is not null);
        }, 600);

        // Allies may arrive in any order, so they are sorted by arrival and neighbours compared; a
        // strict comparison rejects two in the same frame.
        var order = Enumerable.Range(0, allies.Count).OrderBy(i => arrived[i]).ToList();
        for (var k = 1; k < order.Count; k++)
        {
            Assert.True(arrived[order[k]] > arrived[order[k - 1]], $"allies {order[k - 1]} and {order[k]} arrived together at {arrived[order[k]]}");
        }

        for (var i = 0; i < allies.Count; i++)
        {
            Assert.True(arrived[i] >= 1f, $"ally {i} arrived at {arrived[i]} s, before the door opened");
            // Compared to one decimal place, because both times are only known to the frame.
            Assert.Equal(Cage.THANKS_DURATION, joined[i]!.Value - arrived[i]!.Value, 1);
            Assert.True(allies[i].ally.enabled);
            Assert.Equal(2f * speed, allies[i].agent.speed, 3);
            Assert.True(allies[i].collider!.enabled);
        }

        // A second opening changes nothing.
        cage.OpenCage();
        // If opening doubled the speed again, it would show here as four times the first value.
        Assert.All(allies, a => Assert.Equal(2f * speed, a.agent.speed, 3));
    }

    /// <summary>
    /// Run with the cage still shut and with the allies already fighting, since active allies are
    /// the ones most easily mistaken for foes.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stage_with_only_allies_left_is_cleared_and_the_level_won(bool opened)
    {
        var stage = StartLevelFile(string.Join(",",
            At(CageTemplate.Name, CageAt),
            At(EnemiesContent.Soldier, new Vector3(6f, 0f, 20f))));
        Play();
        var cage = Placed<Cage>(stage);
        if (opened)
        {
            cage.OpenCage();
            TickUntil(() => cage.allies.All(a => a.ally.isActive), 600);
        }

        var foe = stage.GetComponentsInChildren<Enemy>(true).Single(e => !e.isAlly);
        // The search starts at an ally's own position, where that ally would be the nearest hit if
        // allies were counted.
        Assert.Same(foe, map.GetClosestAliveEnemy(cage.allies[0].ally.transform.position, true));
        foe.DoFracture(TNT.FORCE, false, default);
        // With the foe broken, nothing is left to find although the allies are alive.
        Assert.Null(map.GetClosestAliveEnemy(cage.transform.position, true));

        TickFor(4f);
        Assert.Equal(States.Win, game.state);
        Assert.All(cage.allies, a => Assert.True(a.ally.isAlive));
    }

    [Fact]
    public void A_freed_ally_hunts_down_a_foe_before_it_reaches_the_hero()
    {
        var stage = StartLevelFile(string.Join(",",
            At(CageTemplate.Name, CageAt),
            At(EnemiesContent.Soldier, new Vector3(-8f, 0f, 24f))));
        Play();
        var cage = Placed<Cage>(stage);
        var foe = stage.GetComponentsInChildren<Enemy>(true).Single(e => !e.isAlly);
        cage.OpenCage();

        TickUntil(() => !foe.isAlive, 900);

        Assert.Equal(States.Playing, game.state);
        var hunters = cage.allies.Select(a => a.ally.aggroBehaviour.GetCurrentTarget()).ToList();
        // An ally still holding the dead foe as its target ties the hunt to the allies rather than
        // to the hero.
        Assert.Contains(foe.transform, hunters);
        Assert.All(cage.allies, a => Assert.True(a.ally.isAlive));
    }

    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
