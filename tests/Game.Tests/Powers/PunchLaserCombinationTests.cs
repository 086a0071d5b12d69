using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

/// <summary>
/// Each pairing of the punch and the laser as carrier and effect clears a stage of three chasing
/// soldiers, cast through the buttons as a player would: the punch aimed down at their feet, the
/// laser swept across them from left to right.
/// </summary>
public sealed class PunchLaserCombinationTests : PowerSceneTest
{
    [Theory]
    [InlineData(PowerColor.Purple, PowerColor.Yellow, PowerColor.Purple)]
    [InlineData(PowerColor.Purple, PowerColor.Yellow, PowerColor.Yellow)]
    [InlineData(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple)]
    [InlineData(PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow)]
    public void The_cast_clears_the_stage_and_wins_the_level(PowerColor carrier, PowerColor modifier, PowerColor effect)
    {
        var punch = carrier == PowerColor.Purple;
        var enemies = punch
            ? PlayLevel(true, (EnemiesContent.Soldier, new Vector3(-1f, 0f, 9.5f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 9.8f)), (EnemiesContent.Soldier, new Vector3(1f, 0f, 9.5f)))
            : PlayLevel(true, (EnemiesContent.Soldier, new Vector3(-6f, 0f, 16f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 17f)), (EnemiesContent.Soldier, new Vector3(6f, 0f, 16f)));
        if (punch)
        {
            character.transform.localEulerAngles = new Vector3(15f, 0f, 0f);
        }

        var launched = Cast(carrier, modifier, effect);
        while (!punch && now < launched + LaserContent.DURATION)
        {
            var turn = -30f + (60f * (now - launched) / LaserContent.DURATION);
            character.transform.localEulerAngles = new Vector3(0f, turn, 0f);
            Tick();
        }

        TickUntil(() => enemies.All(e => !e.isAlive), 600);
        Assert.NotEqual(States.Lose, game.state);
        var pieces = map.sceneObject.children.Where(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, pieces.Count);
        if (effect == PowerColor.Yellow)
        {
            Assert.All(enemies, e => Assert.True(e.whiteEyes!.activeSelf));
            Assert.All(pieces, p => Assert.Equal(PowerMind.YELLOW, p.transform.GetChild(0).GetComponent<Renderer>()!.material.color));
        }
        else
        {
            // The last enemy's explosion is still playing; its pieces keep their own colours.
            Assert.Contains(map.sceneObject.children, c => c.name == "FxExplode");
            Assert.All(pieces, p => Assert.NotEqual(PowerMind.YELLOW, p.transform.GetChild(0).GetComponent<Renderer>()!.material.color));
        }

        TickUntil(() => game.state == States.Win, 400);
        AssertNoErrors();
    }
}
