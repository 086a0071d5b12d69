/*
 * Fires the yellow stone's beams through the buttons and checks what they do to enemies, props and
 * the glove's own beam. PlayLevel places the enemies, Cast returns the launch time, and ticking
 * then carries the sweep through to LaserContent.DURATION, when the controller takes stones again.
 * Beams are found as children of the glove's laser container. Effects are mostly recognised by the
 * sounds played and the named objects left on the map.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The laser as the carrier, pressed through the buttons: its aim, its record of enemies hit, its split and its bump.</summary>
public sealed class LaserTests : PowerSceneTest
{
    /// <summary>
    /// Looked up again at each use, since the container fills at launch and empties shortly after
    /// the sweep; indexing it is valid only in between.
    /// </summary>
    private IReadOnlyList<SceneObject> beams => glove.laserContainer.sceneObject.children;

    [Fact]
    public void A_dead_enemy_under_the_beam_is_not_recorded_but_its_health_and_breakables_are_hit_every_frame()
    {
        // The second soldier stands behind the hero, out of the beam, and keeps a living enemy on
        // the level while the first is marked dead.
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, -8f)));
        var dead = enemies[0];
        var health = dead.sceneObject.AddComponent<Health>();
        var crate = dead.sceneObject.AddComponent<Crate>();
        dead.isAlive = false;

        var launched = Cast(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple);
        Assert.Single(beams);
        Tick();
        var beam = beams[0].transform;
        // A dot product above 0.999 means that the two directions differ by less than about 2.6
        // degrees.
        Assert.True(Vector3.Dot(beam.forward, character.transform.forward) > 0.999f, $"{beam.forward}");
        Assert.False(controller.CanSelectPower);

        TickUntil(() => controller.CanSelectPower, 180);
        Assert.Equal(launched + LaserContent.DURATION, now, 2f * Frame);
        // Health starts at 10 and loses damage in proportion to time, whereas the crate below
        // breaks once a frame, so its count is the number of frames in the sweep, give or take one
        // or two.
        Assert.Equal(10f - (PowerMind.BEAM_DAMAGE_PER_SECOND * LaserContent.DURATION), health._Health, 0.05f);
        Assert.InRange(crate.breaks, 118, 121);
        // The Purple modifier knocks a living enemy loose by clearing isKinematic; the dead one
        // must stay as it was.
        Assert.True(dead.GetComponent<Rigidbody>()!.isKinematic);

        Tick(2);
        Assert.Empty(beams);
        Assert.False(glove.laser.activeSelf);
        // A finisher comes two seconds after a touch, so waiting 2.5 s past the end of the sweep
        // would catch even one started by the last frame of the beam.
        TickUntil(() => now > launched + LaserContent.DURATION + 2.5f, 240);
        Assert.Equal(0, Played("BloodyPunch"));
        AssertNoErrors();
    }

    [Theory]
    [InlineData(PowerColor.Purple)]
    [InlineData(PowerColor.Yellow)]
    [InlineData(PowerColor.Green)]
    public void A_foe_the_beam_touches_flashes_at_once_whatever_the_effect_does_to_it(PowerColor effect)
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        var material = enemy.GetComponentsInChildren<Renderer>()[0].materials[0];
        // The resting glow is read before the cast, as the flash changes this same material.
        var rest = material.GetColor(Material.EmissionColorProperty);

        var launched = Cast(PowerColor.Yellow, PowerColor.Purple, effect);
        // The pattern is false both when the enemy has no MaterialFlash and when it has one that
        // is idle.
        TickUntil(() => enemy.GetComponent<MaterialFlash>() is { isFlashing: true }, 120);

        Assert.True(enemy.GetComponent<MaterialFlash>() is { isFlashing: true }, "no flash within 2 s of the cast");
        Assert.NotEqual(rest, material.GetColor(Material.EmissionColorProperty));
        Assert.InRange(now, launched, launched + 1f);
    }

    [Fact]
    public void The_gloves_own_beam_shows_along_the_fired_one_while_the_beams_sweep()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)));
        Assert.False(glove.laser.activeSelf);

        var launched = Cast(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple);
        // The hand takes the last stone first, then holds the aim while the beams sweep.
        TickUntil(() => glove.laser.activeInHierarchy, 60);
        Assert.True(glove.laser.activeInHierarchy);
        Assert.InRange(now, launched, launched + 1f);
        // Compares the glove's beam with the first fired one; with this modifier there is a single
        // beam, so index 0 is the one to match.
        Assert.True(Vector3.Dot(glove.laser.transform.forward, beams[0].transform.forward) > 0.999f, "the glove's beam runs along the fired one");

        TickUntil(() => now > launched + LaserContent.DURATION + (2f * Frame), 180);
        Assert.False(glove.laser.activeSelf);
        AssertNoErrors();
    }

    [Fact]
    public void The_laser_as_its_own_modifier_fans_two_beams_at_20_degrees_and_an_enemy_crossed_by_both_gets_the_effect_once()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        var collider = enemy.GetComponent<Collider>()!;

        var launched = Cast(PowerColor.Yellow, PowerColor.Yellow, PowerColor.Purple);
        Tick();
        Assert.Equal(2, beams.Count);
        // Sorting puts the left beam, with its negative yaw, first, so the checks don't depend on
        // the order of the children.
        var yaws = beams.Select(b => Yaw(b.transform.forward)).Order().ToList();
        Assert.Equal(-PowerMind.SPLIT_ANGLE, yaws[0], 0.1f);
        Assert.Equal(PowerMind.SPLIT_ANGLE, yaws[1], 0.1f);

        // The hero sweeps from 30 degrees left to 30 right: the enemy passes under each beam in turn.
        var crossed = new HashSet<SceneObject>();
        while (now < launched + LaserContent.DURATION)
        {
            // Runs from -30 at launch through 0 at half time to 30 at the end. The enemy is dead
            // ahead at yaw 0, so the beam at +20 crosses it when the turn is -20, a sixth of the
            // way through, and the beam at -20 when it is +20, at five sixths.
            var turn = -30f + (60f * (now - launched) / LaserContent.DURATION);
            character.transform.localEulerAngles = new Vector3(0f, turn, 0f);
            Tick();
            foreach (var beam in beams)
            {
                // An independent ray along each beam proves that both really reach the enemy;
                // without it, a single effect could just mean that one beam missed. The set counts
                // a beam once however many frames it stays on target.
                if (world.physics.Raycast(beam.transform.position, beam.transform.forward, LaserContent.DISTANCE, PhysicsWorld.AllLayers, out var hit, true) && hit.collider == collider)
                {
                    crossed.Add(beam);
                }
            }
        }

        Assert.Equal(2, crossed.Count);
        TickUntil(() => !enemy.isAlive, 180);
        // Half a second or so more, in which a second finisher from the other beam would be heard.
        Tick(30);
        Assert.Equal(1, Played("BloodyPunch"));
        Assert.Single(map.sceneObject.children, c => c.name == "FxExplode");
        AssertNoErrors();
    }

    [Fact]
    public void A_bumped_enemy_is_pushed_along_the_beam_but_never_downwards()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 5f)))[0];
        // Pitches the hero 10 degrees down, which gives the beam a forward Y of about -0.17, so a
        // push straight along it would have a downward part.
        character.transform.localEulerAngles = new Vector3(10f, 0f, 0f);

        Cast(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple);
        var body = enemy.GetComponent<Rigidbody>()!;
        TickUntil(() => !body.isKinematic, 60);
        Tick();

        Assert.True(beams[0].transform.forward.Y < -0.1f, $"{beams[0].transform.forward}");
        Assert.Equal(0f, body.velocity.Y, 4);
        // The full force lies along Z: the downward part is dropped and the direction brought back
        // to length one. Merely dropping it would leave about 98 percent.
        Assert.Equal(PowerMind.BUMP_FORCE / body.mass, body.velocity.Z, 4);
        Assert.False(enemy.agentController.navMeshAgent.enabled);
    }

    [Fact]
    public void The_beam_breaks_a_bearers_shield_and_then_reaches_the_bearer()
    {
        var bearer = PlayLevel(false, (EnemiesContent.ShieldBearer, new Vector3(0f, 0f, 10f)))[0];
        var shield = bearer.GetComponent<EnemyAmerica>()!.shield!;

        Cast(PowerColor.Yellow, PowerColor.Orange, PowerColor.Purple);
        // The shield has to be gone before the beam can reach the body, so its loss is awaited
        // first and the bearer's death after it.
        TickUntil(() => !shield.IsLive(), 60);
        Assert.Equal(1, Played("BlockShield"));
        TickUntil(() => !bearer.isAlive, 200);
        Assert.Equal(1, Played("BloodyPunch"));
        AssertNoErrors();
    }

    /// <summary>
    /// Degrees about the vertical axis, 0 along +Z and positive towards +X; height is ignored. For
    /// example (1, 0, 1) gives 45 and (-1, 0, 1) gives -45.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
