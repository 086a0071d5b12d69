/*
 * Answers a bonus button by spawning the tornado under the current map, with the hero's gesture
 * and a sound; without a hero or map the click does nothing.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A tornado set down 15 units ahead of the hero, at his height.</summary>
public class TornadoBonus : ButtonBonus
{
    public const float DISTANCE = 15f;

    public SceneObject _tornadoPrefab = null!;

    public override void OnClick()
    {
        if (SkyStrike.Hero is not { } hero || !GAME.map.IsLive())
        {
            return;
        }

        // The flattened forward keeps its shortened length: looking 60° up, it is 0.5 long and the
        // offset 7.5 units.
        var at = hero.transform.position + (SkyStrike.FlatForward(hero.transform) * DISTANCE);
        Spawn(_tornadoPrefab, at, Quaternion.Identity, GAME.map.sceneObject);
        hero.Anim.SetTrigger(GloveAnimatorContent.TURN_UP);
        OXMANAGER.soundManager.PlayEffect("Tornado", 1f, "", 0.03f);
    }
}
