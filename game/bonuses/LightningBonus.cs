using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Half a second after the press, a bolt strikes every living enemy within <see cref="_findRange"/>
/// of the hero, if the level it was called in is still being played: a level ended meanwhile, or
/// the next one waiting on the home screen, is left alone.
/// </summary>
public class LightningBonus : ButtonBonus
{
    public const float STRIKE_DELAY = 0.5f;

    public float _findRange = 30f;
    public SceneObject _lightningPrefab = null!;

    private readonly List<Collider> _found = [];
    private Map? _calledIn;

    public override void OnClick()
    {
        if (SkyStrike.Hero is not { } hero)
        {
            return;
        }

        hero.Anim.SetTrigger(GloveAnimatorContent.BREAK);
        _calledIn = GAME.map;
        InvokeCallback(STRIKE_DELAY, static self => self.Strike(), this);
    }

    private void Strike()
    {
        // Let go at once: held, an ended level would stay in memory until the next press.
        var calledIn = _calledIn;
        _calledIn = null;
        if (SkyStrike.Hero is not { } hero || !GAME.map.IsLive() || !ReferenceEquals(GAME.map, calledIn) || GAME.state != States.Playing)
        {
            return;
        }

        OXMANAGER.soundManager.PlayEffect("Thunder", 1f, "", 0.03f);
        world!.physics.OverlapSphere(hero.transform.position, _findRange, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i].TryGetComponent<Enemy>(out var enemy) && enemy.isLiveFoe)
            {
                SkyStrike.Shatter(enemy);
                Spawn(_lightningPrefab, enemy.transform.position, Quaternion.Identity, GAME.map.sceneObject);
            }
        }

        _found.Clear();
    }
}
