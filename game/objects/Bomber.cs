/*
 * Runs a throw cycle for the Enemy on the same object. Update waits out the delay and the fire
 * rate, then Throw grows the held explosive, LaunchToThrow sends off a copy of it, and
 * PrepareToThrow re-arms after the cooldown. _canThrow is false from Throw until PrepareToThrow,
 * so Update starts no second throw meanwhile. Land decides whether the level is lost.
 */
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// An enemy's add-on that lobs explosives at the hero on a timer: a throw that lands while the
/// thrower lives loses the level; setting it off in the air, or killing the thrower, saves it.
/// </summary>
public class Bomber : OXBehaviour
{
    public const float COOLDOWN = 2f;
    public const float SHOW = 0.5f;

    public float travelTime = 5f;
    /// <summary>
    /// Counted down in place by Update, only in play with the thrower awake and alive, so it holds
    /// back just the first throw.
    /// </summary>
    public float delay;
    public float fireRate;
    public SceneObject? _pfToThrow;

    private Enemy? _enemy;
    private float _frTimer;
    private bool _start;
    private bool _canThrow;

    /// <summary>How many throws have begun.</summary>
    public int throws { get; private set; }

    public void Throw()
    {
        _canThrow = false;
        throws++;
        if (_pfToThrow.IsLive())
        {
            world!.tweens.Scale(_pfToThrow.transform, 1f, SHOW).SetLink(sceneObject);
        }

        // The figurines have no throw animation to call the release: it comes as the explosive is fully shown.
        InvokeCallback(SHOW, static self => self.LaunchToThrow(), this);
    }

    public void LaunchToThrow()
    {
        // With the explosive or the hero gone nothing is launched; the cycle re-arms at once,
        // without the cooldown, and tries again after fireRate.
        if (!_pfToThrow.IsLive() || !PLAYER.Character.IsLive())
        {
            PrepareToThrow();
            return;
        }

        var held = _pfToThrow.transform;
        var copy = Instantiate(_pfToThrow, held.position, held.rotation, GAME.trash.sceneObject);
        copy.transform.localScale = held.lossyScale * transform.localScale.Y;
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = false;
        }

        if (copy.GetComponent<BoxCollider>() is { } box)
        {
            box.isTrigger = false;
        }

        held.localScale = System.Numerics.Vector3.Zero;
        var hero = PLAYER.Character!.transform;
        // The landing point is fixed at launch: a hero who moves afterwards is not followed.
        var target = hero.position + (System.Numerics.Vector3.UnitZ * 2f) + (System.Numerics.Vector3.UnitY * 1.5f);
        world!.tweens.Jump(copy.transform, target, 4f, 1, travelTime).SetLink(copy).OnComplete(() => Land(copy));
        InvokeCallback(COOLDOWN, static self => self.PrepareToThrow(), this);
    }

    public void PrepareToThrow()
    {
        _frTimer = 0f;
        _canThrow = true;
    }

    protected override void Awake()
    {
        base.Awake();
        _enemy = GetComponent<Enemy>();
    }

    protected override void Start()
    {
        if (_pfToThrow is not null)
        {
            _pfToThrow.transform.localScale = System.Numerics.Vector3.Zero;
        }

        _frTimer = 0f;
        _start = false;
        _canThrow = true;
    }

    protected override void Update()
    {
        if (GAME.state != States.Playing || _enemy is not { isActive: true, isAlive: true })
        {
            return;
        }

        if (delay > 0f)
        {
            delay -= Time.deltaTime;
            return;
        }

        if (!_start)
        {
            _start = true;
            _canThrow = true;
            // A full timer makes the first throw come at once. Later ones wait for the show, the
            // cooldown and the fire rate: with fireRate 3, about 0.5 + 2 + 3 = 5.5 s apart.
            _frTimer = fireRate;
        }
        else if (!_canThrow)
        {
            _frTimer += Time.deltaTime;
            return;
        }

        if (_frTimer >= fireRate)
        {
            Throw();
        }
        else
        {
            _frTimer += Time.deltaTime;
        }
    }

    private void Land(SceneObject copy)
    {
        // An explosive already set off in the air has boom true and ends here, so it cannot lose
        // the level.
        if (!copy.IsLive() || copy.GetComponent<TNT>() is not { boom: false } tnt)
        {
            return;
        }

        tnt.Explode();
        if (_enemy is { isAlive: true })
        {
            PLAYER.Lose();
        }
    }
}
