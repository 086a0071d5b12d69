/*
 * Checks how Health counts damage down, when it raises OnDamage and OnDie, and what its values are
 * at that moment. Pool builds a Health with a chosen start and writes both events to _events as
 * text, so each entry keeps the figures as they stood during the call. Ratio is what remains
 * divided by the starting value.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class HealthTests : WorldTest
{
    private readonly List<string> _events = [];

    private Health Pool(float start)
    {
        var template = new SceneObject("Boss");
        var health = template.AddComponent<Health>();
        // Set before AddRoot so that this value counts as full: a start of 40 less 10 gives a
        // ratio of 0.75.
        health._health = start;
        world.AddRoot(template);
        health.OnDamage += () => _events.Add($"damage {health._Health} ratio {health.Ratio}");
        health.OnDie += () => _events.Add($"die {health._Health} dead {health.IsDead}");
        return health;
    }

    [Fact]
    public void A_hit_past_zero_is_announced_below_zero_then_the_pool_settles_at_zero_and_dies_once()
    {
        var health = Pool(2f);

        health.Damage(3f);

        // 2 - 3 is announced as -1 with ratio -1 / 2; the pool is set to 0 before OnDie, so its
        // listeners never see the negative figure.
        Assert.Equal(["damage -1 ratio -0.5", "die 0 dead True"], _events);
        Assert.Equal(0f, health._Health);
        Assert.Equal(0f, health.Ratio);
        Assert.True(health.IsDead);
    }

    [Fact]
    public void Hits_on_a_dead_pool_announce_nothing()
    {
        var health = Pool(2f);
        health.Damage(2f);
        _events.Clear();

        health.Damage(5f);
        // A negative hit adds health to a living pool but must not revive a dead one.
        health.Damage(-4f);

        Assert.Empty(_events);
        Assert.Equal(0f, health._Health);
        Assert.True(health.IsDead);
    }

    [Theory]
    [InlineData(2f, 2f, true, 0f)]
    [InlineData(2f, 1.5f, false, 0.25f)]
    [InlineData(10f, 0f, false, 1f)]
    [InlineData(10f, -5f, false, 1.5f)]
    public void One_hit_leaves_the_pool_dead_exactly_when_nothing_is_left(float start, float hit, bool dead, float ratio)
    {
        var health = Pool(start);

        health.Damage(hit);

        Assert.Equal(dead, health.IsDead);
        Assert.Equal(ratio, health.Ratio, 5);
        Assert.Equal(dead ? 2 : 1, _events.Count);
    }

    [Fact]
    public void An_undamaged_pool_starts_at_ten_unless_the_scene_sets_another_value()
    {
        var plain = AddRootWith<Health>("Plain");
        var tuned = Pool(40f);

        Assert.Equal(10f, plain._Health);
        Assert.Equal(1f, plain.Ratio);
        tuned.Damage(10f);
        Assert.Equal(0.75f, tuned.Ratio);
    }

    [Fact]
    public void Small_hits_each_frame_add_up_to_one_death()
    {
        var health = Pool(1f);

        // Each hit takes 2 / 60, so the thirtieth empties the pool of 1 and the last ten announce
        // nothing.
        for (var i = 0; i < 40; i++)
        {
            health.Damage(2f * Frame);
        }

        Assert.True(health.IsDead);
        Assert.Equal(1, _events.Count(e => e.StartsWith("die", StringComparison.Ordinal)));
        Assert.Equal(30, _events.Count(e => e.StartsWith("damage", StringComparison.Ordinal)));
    }
}
