/*
 * Goes off once, whether through Contact, Break or a direct Explode. Explode marks itself done,
 * shows the blast, then looks up the colliders in range and shatters living foes or passes the
 * blast to props through BlastBy. Subscribers to OnExplode run after that damage, and the object
 * lingers for LIFETIME so the blast can be seen.
 */
using System.Globalization;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>An explosive that shatters every living foe within its radius; a power, a break or a command sets it off.</summary>
public class TNT : OXBehaviour, IBreakable
{
    public const float FORCE = 15f;
    public const float LIFETIME = 3f;

    public float _explosionRadius = 8f;
    /// <summary>
    /// Blocks contact only: Break and Explode still set it off.
    /// </summary>
    public bool unbreakable;

    /// <summary>What is drawn of it until it goes off, and the blast shown growing when it does.</summary>
    public SceneObject? body;
    public SceneObject? blast;

    private readonly List<Collider> _near = [];
    private Animator? _animator;

    public bool boom { get; private set; }

    public event Action? OnExplode;

    public void Break() => Explode();

    public void Delete() => Destroy(sceneObject);

    public void Explode()
    {
        if (boom)
        {
            return;
        }

        // Set before any damage is dealt, so a call back into Explode from a broken prop or a
        // subscriber returns at once.
        boom = true;
        _animator?.SetTrigger("BOOM");
        ShowBlast();
        Destroy(sceneObject, LIFETIME);
        OXMANAGER.soundManager.PlayEffect("Explosion", 1f, Random.Range(0.9f, 1.1f), transform, 20f, false, sceneObject.instanceId.ToString(CultureInfo.InvariantCulture), 0.03f);
        world!.physics.OverlapSphere(transform.position, _explosionRadius, _near, includeTriggers: true);
        foreach (var collider in _near)
        {
            // Looks only on the collider's own object. A foe or prop with several colliders may
            // come up repeatedly; isAlive and the prop's broken flag guard against repeats.
            if (collider.GetComponent<Enemy>() is { isAlive: true } enemy)
            {
                enemy.DoFracture(FORCE, false, default);
            }
            else if (collider.GetComponent<DestructibleObjet>() is { } prop)
            {
                prop.BlastBy(this);
            }
        }

        _near.Clear();
        OnExplode?.Invoke();
        // Detached from its parent, so removing that parent does not cut the remaining display
        // short.
        transform.SetParent(null);
    }

    private void ShowBlast()
    {
        body?.SetActive(false);
        if (blast is not null)
        {
            blast.SetActive(true);
            blast.transform.localScale = Uniform(0.2f);
            // Grows from 0.2 to half the radius: the default 8 gives a final scale of 4.
            world!.tweens.Scale(blast.transform, _explosionRadius * 0.5f, 0.35f);
        }
    }

    private static System.Numerics.Vector3 Uniform(float size) => new(size);

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other) => Contact(other.sceneObject);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.sceneObject);

    private void Contact(SceneObject other)
    {
        if (!unbreakable && (other.CompareTag(DestructibleObjet.PLAYER_SKILL_TAG) || other.CompareTag("Mutation") || other.CompareTag("Bumper")))
        {
            Explode();
        }
    }
}
