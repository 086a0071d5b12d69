using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

/// <summary>
/// Each pairing of the four built powers as carrier and effect clears a stage of three chasing
/// soldiers, cast through the buttons as a player would: the punch aimed down at their feet, the
/// laser swept across them from left to right, each ball of the wheel aimed at the next soldier in
/// turn, and the ghosts left to hunt on their own. Each effect leaves its own kind of end.
/// </summary>
public sealed class CastCombinationTests : PowerSceneTest
{
    private const PowerColor Punch = PowerColor.Purple;
    private const PowerColor Laser = PowerColor.Yellow;
    private const PowerColor Reality = PowerColor.Red;
    private const PowerColor Soul = PowerColor.Orange;

    public static TheoryData<PowerColor, PowerColor> Pairs()
    {
        var pairs = new TheoryData<PowerColor, PowerColor>();
        foreach (var carrier in new[] { Punch, Laser, Reality, Soul })
        {
            foreach (var effect in new[] { Punch, Laser, Reality, Soul })
            {
                pairs.Add(carrier, effect);
            }
        }

        return pairs;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_cast_clears_the_stage_and_wins_the_level(PowerColor carrier, PowerColor effect)
    {
        var enemies = carrier == Punch
            ? PlayLevel(true, (EnemiesContent.Soldier, new Vector3(-1f, 0f, 9.5f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 9.8f)), (EnemiesContent.Soldier, new Vector3(1f, 0f, 9.5f)))
            : PlayLevel(true, (EnemiesContent.Soldier, new Vector3(-6f, 0f, 16f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 17f)), (EnemiesContent.Soldier, new Vector3(6f, 0f, 16f)));
        if (carrier == Punch)
        {
            character.transform.localEulerAngles = new Vector3(15f, 0f, 0f);
        }

        // Each carrier with a modifier that keeps it aimable: three punches, a pushing beam, fast balls, fast ghosts.
        var modifier = carrier switch
        {
            Punch => Laser,
            Laser => Punch,
            _ => Soul,
        };
        var launched = Cast(carrier, modifier, effect);
        if (carrier == Laser)
        {
            while (now < launched + LaserContent.DURATION)
            {
                var turn = -30f + (60f * (now - launched) / LaserContent.DURATION);
                character.transform.localEulerAngles = new Vector3(0f, turn, 0f);
                Tick();
            }
        }
        else if (carrier == Reality)
        {
            var reality = (PowerReality)controller.GetPower(Reality);
            while (!controller.CanSelectPower)
            {
                var fired = reality.balls.Count(b => b.armed || b.world is null);
                AimAt(enemies[fired % enemies.Count]);
                Tick();
            }
        }

        TickUntil(() => enemies.All(e => !e.isAlive), 900);
        Assert.NotEqual(States.Lose, game.state);
        var pieces = map.sceneObject.children.Where(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal)).ToList();
        switch (effect)
        {
            case Laser:
                Assert.Equal(3, pieces.Count);
                Assert.All(enemies, e => Assert.True(e.whiteEyes!.activeSelf));
                Assert.All(pieces, p => Assert.Equal(PowerMind.YELLOW, p.transform.GetChild(0).GetComponent<Renderer>()!.material.color));
                break;
            case Punch:
                // The last enemy's explosion is still playing; its pieces keep their own colours.
                Assert.Equal(3, pieces.Count);
                Assert.Contains(map.sceneObject.children, c => c.name == "FxExplode");
                Assert.All(pieces, p => Assert.NotEqual(PowerMind.YELLOW, p.transform.GetChild(0).GetComponent<Renderer>()!.material.color));
                break;
            case Reality:
                Assert.Empty(pieces);
                Tick((int)(PowerReality.SHRINK_TIME / Frame) + 2);
                Assert.All(enemies, e => Assert.False(e.sceneObject.activeSelf));
                break;
            default:
                Assert.Empty(pieces);
                Assert.All(enemies, e => Assert.True(e.GetComponent<CharacterRagdoll>()!.Enabled));
                break;
        }

        TickUntil(() => game.state == States.Win, 400);
        AssertNoErrors();
    }

    /// <summary>Turns the hero so that the line of sight crosses the soldier's chest.</summary>
    private void AimAt(Enemy enemy)
    {
        var eye = OXBehaviour.CAM.oxCamera.transform.position;
        var chest = enemy.transform.position + new Vector3(0f, 1f, 0f);
        var to = chest - eye;
        var yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
        character.transform.localEulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
