using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;

namespace Stoneglove;

/// <summary>
/// A shower of meteors on a disc ahead of the hero: each falls from <see cref="_height"/> above
/// the hero's height, wherever he aims, a quarter of a second after the one before.
/// </summary>
public class MeteorBonus : ButtonBonus
{
    public const float METEOR_GAP = 0.25f;

    public SceneObject _meteorPrefab = null!;
    public int _meteorCount = 5;
    public float _height = 10f;
    public float _distance = 15f;
    public float _radius = 5f;

    public override void OnClick()
    {
        if (SkyStrike.Hero is not { } hero)
        {
            return;
        }

        hero.Anim.SetTrigger(GloveAnimatorContent.MOVE_DOWN);
        StartRoutine(Shower(hero.transform));
    }

    private IEnumerator Shower(Transform hero)
    {
        var start = hero.position;
        for (var i = 0; i < _meteorCount; i++)
        {
            if (!hero.IsLive() || !GAME.map.IsLive())
            {
                yield break;
            }

            var forward = SkyStrike.FlatForward(hero);
            var scatter = Random.insideUnitCircle;
            var at = new Vector3(
                start.X + (forward.X * _distance) + (scatter.X * _radius),
                start.Y + _height,
                start.Z + (forward.Z * _distance) + (scatter.Y * _radius));
            Spawn(_meteorPrefab, at, Quaternion.Identity, GAME.map.sceneObject);
            yield return Wait.Seconds(METEOR_GAP);
        }
    }
}
