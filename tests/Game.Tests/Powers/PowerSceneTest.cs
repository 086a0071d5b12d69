using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// The game scene with the shipped hero and powers on a level the test lays out (see
/// <see cref="EnemyTest"/>), at the level where the buttons of every built power are open.
/// Casts go through the power buttons as a finger would press them.
/// </summary>
public abstract class PowerSceneTest : EnemyTest
{
    protected Character character => OXBehaviour.PLAYER.Character!;

    protected PowerController controller => character.PowerController;

    protected Glove glove => character._Glove;

    protected float now => world.time.time;

    /// <summary>
    /// Lays out the level, starts play and opens the buttons of every built power. Unless
    /// <paramref name="chase"/>, the enemies wake but stand where they are.
    /// </summary>
    protected List<Enemy> PlayLevel(bool chase, params (string template, Vector3 position)[] enemies)
    {
        var placed = StartLevel(enemies);
        var open = PowerStones.All.Where(s => PowerTemplates.IsBuilt(s.powerColor)).Max(s => s.levelUnlock);
        while (OXBehaviour.DATAMANAGER.GetLevel() < open)
        {
            OXBehaviour.DATAMANAGER.NextLevel();
        }

        Play();
        game.menuGame.CheckButtons();
        if (!chase)
        {
            foreach (var enemy in placed)
            {
                enemy.agentController.SetSpeed(0f, -1f, false);
            }
        }

        return placed;
    }

    /// <summary>Once the buttons take presses, a finger taps the stone's button and the stone lands; returns the landing time.</summary>
    protected float Press(PowerColor color)
    {
        if (!controller.CanSelectPower)
        {
            TickUntil(() => controller.CanSelectPower, 120);
        }

        var landed = glove.stoneInvoked;
        var centre = Button(color).bPower.rect.center;
        world.input.QueuePointerDown(0, centre);
        world.input.QueuePointerUp(0, centre);
        TickUntil(() => glove.stoneInvoked != landed, 120);
        return now;
    }

    /// <summary>The three stones of a cast; returns the time the carrier was launched.</summary>
    protected float Cast(PowerColor carrier, PowerColor modifier, PowerColor effect)
    {
        Press(carrier);
        Press(modifier);
        return Press(effect);
    }

    protected btPower Button(PowerColor color) => game.menuGame.btsPower.Single(b => b.powerColor == color);

    /// <summary>A prop with hit points and a breakable part, standing at <paramref name="position"/> with a trigger body.</summary>
    protected (Health health, Crate crate) Prop(Vector3 position)
    {
        var prop = new SceneObject("Prop");
        prop.transform.position = position;
        prop.AddComponent<Rigidbody>().isKinematic = true;
        prop.AddComponent<SphereCollider>().isTrigger = true;
        var health = prop.AddComponent<Health>();
        var crate = prop.AddComponent<Crate>();
        prop.SetParent(map.sceneObject);
        return (health, crate);
    }
}
