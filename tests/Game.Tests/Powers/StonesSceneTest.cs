using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The shipped game scene at the level where every stone's button is open.</summary>
public abstract class StonesSceneTest : PowerSceneTest
{
    protected Transform sight => OXBehaviour.CAM.oxCamera.transform;

    protected PowerSpace space => (PowerSpace)controller.GetPower(PowerColor.Blue);

    protected PowerTime time => (PowerTime)controller.GetPower(PowerColor.Green);

    protected PowerDeath death => (PowerDeath)controller.GetPower(PowerColor.Black);

    /// <summary>As <see cref="PowerSceneTest.PlayLevel"/>, with the buttons of every stone open.</summary>
    protected List<Enemy> PlayAllStones(bool chase, params (string template, Vector3 position)[] enemies)
    {
        var placed = PlayLevel(chase, enemies);
        var last = PowerStones.All.Max(s => s.levelUnlock);
        while (OXBehaviour.DATAMANAGER.GetLevel() < last)
        {
            OXBehaviour.DATAMANAGER.NextLevel();
        }

        game.menuGame.CheckButtons();
        return placed;
    }

    /// <summary>The rings of a ring power in the scene now: under the camera or flying over the level.</summary>
    protected List<SceneObject> Rings(string name) =>
        [.. sight.sceneObject.children.Concat(map.sceneObject.children).Where(c => c.name == name)];

    /// <summary>Where a ring forms: just in front of the camera.</summary>
    protected Vector3 RingForm => sight.position + (sight.forward * RingPower.FORM_DISTANCE);
}
