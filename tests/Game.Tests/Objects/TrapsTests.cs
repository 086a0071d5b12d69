/*
 * Tests the level's traps and two timed helpers: floor spikes, the spike ball, the random choice
 * of one element, and the collider that turns itself off. The trap tests build a stage with
 * StartLevelFile, set the trap off by a direct call and step time with TickFor. The two helper
 * tests make bare objects and work by hiding and showing them, since being shown is what starts
 * each helper.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class TrapsTests : ObjectTest
{
    [Fact]
    public void Floor_spikes_shoot_up_in_a_quarter_second_shatter_the_foe_above_and_sink_back_after_2_25_s()
    {
        var stage = StartLevelFile(string.Join(",",
            At(ObjectsContent.Spikes, new Vector3(0f, 0f, 10f)),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)),
            At(EnemiesContent.Soldier, new Vector3(0f, 0f, 16f))));
        // The first soldier stands on the spikes; the second, 6 m further on, shows that the kill
        // is confined to the trap's place.
        var spikes = Placed<Spike>(stage);
        var foes = stage.GetComponentsInChildren<Enemy>(true);

        spikes.Activate();
        TickFor(0.3f);
        Assert.All(spikes._spikes, s => Assert.Equal(Spike.RAISED_Y, s.localPosition.Y, 2));
        Tick(2);
        Assert.False(foes[0].isAlive);
        Assert.True(foes[1].isAlive);

        // Together with the 0.3 s and two frames already run, this passes the 2.25 s at which the
        // spikes are due back down.
        TickFor(2f);
        Assert.All(spikes._spikes, s => Assert.Equal(Spike.SUNK_Y, s.localPosition.Y, 2));
    }

    [Fact]
    public void A_ball_s_spike_shatters_both_foes_it_passes_through_and_sticks_in_the_wall_behind()
    {
        var stage = StartLevelFile(
            string.Join(",",
                At(ObjectsContent.SpikeBall, new Vector3(0f, 1f, 8f)),
                At(EnemiesContent.Soldier, new Vector3(0f, 0f, 11f)),
                At(EnemiesContent.Soldier, new Vector3(0f, 0f, 13.5f))),
            """{ "center": [0, 1.5, 17], "size": [6, 3, 1] }""");
        var ball = Placed<SpikeBall>(stage);
        var foes = stage.GetComponentsInChildren<Enemy>(true);
        var forward = ball._spikes[0];
        // The spike's up axis must point along +Z, because the foes and the wall are lined up in
        // that direction.
        Assert.Equal(1f, forward.transform.up.Z, 2);

        ball.Break();
        // The repeated call must not upset the break already under way.
        ball.Break();
        TickFor(1f);

        Assert.True(ball.isBroken);
        Assert.False(ball.transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(foes[0].isAlive);
        Assert.False(foes[1].isAlive);
        Assert.True(forward.GetComponent<FlyingSpike>()!.stuck);
        // The wall is 1 m thick around z = 17, so it spans 16.5 to 17.5; the range allows half a
        // metre on either side.
        Assert.InRange(forward.transform.position.Z, 16f, 18f);
        TickFor(1.5f);
        Assert.False(forward.IsLive());
    }

    [Fact]
    public void A_spike_that_hits_a_wall_first_kills_nothing_even_when_a_foe_walks_into_it_later()
    {
        // The wall spans z = 10 to 11, between the ball at 8 and the soldier at 13, so the spike
        // meets it first.
        var stage = StartLevelFile(
            string.Join(",",
                At(ObjectsContent.SpikeBall, new Vector3(0f, 1f, 8f)),
                At(EnemiesContent.Soldier, new Vector3(0f, 0f, 13f))),
            """{ "center": [0, 1.5, 10.5], "size": [6, 3, 1] }""");
        var ball = Placed<SpikeBall>(stage);
        var forward = ball._spikes[0];

        ball.Break();
        TickFor(0.6f);
        Assert.True(forward.GetComponent<FlyingSpike>()!.stuck);
        var foe = stage.GetComponentInChildren<Enemy>(true)!;
        // Puts the foe right on the stuck spike; he survives because its colliders are off by
        // then, as the last check shows.
        foe.transform.position = forward.transform.position;
        Tick(3);

        Assert.True(foe.isAlive);
        Assert.All(forward.GetComponents<Collider>(), c => Assert.False(c.enabled));
    }

    [Fact]
    public void One_random_element_out_of_three_is_shown_each_about_a_third_of_the_time()
    {
        var shown = new int[3];
        for (var run = 0; run < 300; run++)
        {
            var set = new SceneObject("Set");
            var elements = new List<SceneObject>();
            for (var i = 0; i < 3; i++)
            {
                elements.Add(new SceneObject("Element" + i, set));
            }

            // Hidden until its list is filled, so that the later SetActive(true) makes the choice
            // with all three elements known.
            set.SetActive(false);
            set.AddComponent<ActivateRandomElement>().elements = elements;
            world.AddRoot(set);
            set.SetActive(true);
            Assert.Equal(1, elements.Count(e => e.activeSelf));
            shown[elements.FindIndex(e => e.activeSelf)]++;
            Component.Destroy(set);
        }

        // The expected count is 300 / 3 = 100 with a standard deviation of about 8.2, so the band
        // of 30 either way is over three and a half deviations wide.
        Assert.All(shown, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void A_collider_is_switched_off_after_its_delay_each_time_its_object_is_shown()
    {
        var obj = world.CreateObject("Flash");
        obj.SetActive(false);
        var collider = obj.AddComponent<BoxCollider>();
        obj.AddComponent<DeactivateCollider>().delay = 0.5f;

        // The second round starts with the collider left off by the first, so it proves that
        // showing the object turns it on again and restarts the delay.
        for (var showing = 0; showing < 2; showing++)
        {
            obj.SetActive(true);
            Tick();
            Assert.True(collider.enabled);
            TickFor(0.6f);
            Assert.False(collider.enabled);
            obj.SetActive(false);
            Tick();
        }
    }

    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
