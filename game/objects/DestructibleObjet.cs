/*
 * Shatters a placed prop once. Trigger and collision contacts go through Contact, while powers and
 * explosives come in through IBreakable.Break and BlastBy; these routes meet in Hit, which decides
 * whether the prop yields and sets broken. Hit then calls the public Break, which switches off the
 * intact look and throws some of the pieces with Fly. Hostage polls broken to learn that its body
 * was destroyed.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A crate, vase or the like that shatters when a power reaches it, or, when <see cref="tntOnly"/>,
/// only when an explosive does. Its first child holds its pieces, hidden until it breaks.
/// </summary>
public class DestructibleObjet : OXBehaviour, IBreakable
{
    public const string PLAYER_SKILL_TAG = "PlayerSkill";
    public const float PIECE_LIFETIME = 2.5f;
    public const float PIECE_LIFT = 300f;

    public bool tntOnly;
    public List<Renderer> skinMeshs = [];
    public List<SceneObject> objectsToHide = [];
    public List<SceneObject> objectsToActivate = [];
    public List<Transform> objectsToFall = [];

    public bool broken { get; private set; }

    /// <summary>A power reached it (the powers' hit code): an explosive-only prop ignores it.</summary>
    void IBreakable.Break() => Hit(explosive: false, sparesHostage: false);

    /// <summary>An explosion reached it: every prop breaks, explosive-only ones too, but a hostage's body is spared (a blast is aimed at the foes).</summary>
    public void BlastBy(TNT _) => Hit(explosive: true, sparesHostage: true);

    /// <summary>
    /// Does the shattering only: the checks and the broken flag live in Hit, so a direct call runs
    /// without them.
    /// </summary>
    public void Break()
    {
        if (GetComponent<Collider>() is { } own)
        {
            own.enabled = false;
        }

        foreach (var renderer in skinMeshs)
        {
            renderer.enabled = false;
        }

        foreach (var obj in objectsToHide)
        {
            obj.SetActive(false);
        }

        foreach (var obj in objectsToActivate)
        {
            obj.SetActive(true);
        }

        if (GetComponent<Animator>() is { } animator)
        {
            animator.enabled = false;
        }

        foreach (var falling in objectsToFall)
        {
            var body = falling.GetComponent<Rigidbody>() ?? falling.sceneObject.AddComponent<Rigidbody>();
            // Moved to the shared trash so that it outlives the prop if the prop is destroyed
            // first.
            falling.SetParent(GAME.trash);
            body.useGravity = true;
            body.isKinematic = false;
        }

        if (transform.childCount > 0)
        {
            var holder = transform.GetChild(0).sceneObject;
            holder.SetActive(true);
            // Walks a copy, so destroying pieces cannot disturb the list during the loop.
            var pieces = holder.children.ToArray();
            foreach (var piece in pieces)
            {
                if (Random.Range(0, 3) == 1)
                {
                    Fly(piece);
                    // The delay is on the whole prop: flying pieces stay under the holder and go
                    // with it 2.5 seconds later.
                    Destroy(sceneObject, PIECE_LIFETIME);
                }
                else
                {
                    Destroy(piece);
                }
            }
        }

        OXMANAGER.soundManager.PlayEffect("CrateBreak", 1f, 1f, "", 0.03f);
    }

    protected override void OnTriggerEnter(Collider other) => Contact(other.sceneObject);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.sceneObject);

    private void Contact(SceneObject other)
    {
        if (!other.CompareTag(PLAYER_SKILL_TAG))
        {
            return;
        }

        // With no SkillInfos on the object or its parents the pattern yields false, so a hostage
        // is not spared.
        var spares = other.GetComponentInParent<SkillInfos>() is { notKillHostage: true };
        Hit(explosive: other.GetComponentInParent<TNT>() is not null, sparesHostage: spares);
    }

    private void Hit(bool explosive, bool sparesHostage)
    {
        // A power that reaches a tntOnly prop returns here with broken still false, so a later
        // explosion can break it.
        if (broken || (tntOnly && !explosive) || (sparesHostage && GetComponent<Hostage>() is not null))
        {
            return;
        }

        // Set before Break, so a further hit arriving meanwhile stops at the check above.
        broken = true;
        Break();
    }

    private void Fly(SceneObject piece)
    {
        var size = piece.GetComponent<MeshRenderer>()?.size ?? Vector3.One * 0.3f;
        var collider = piece.GetComponent<BoxCollider>() ?? piece.AddComponent<BoxCollider>();
        collider.size = size;
        // Pieces of an explosive-only prop are triggers, so they pass through things instead of
        // bumping them.
        collider.isTrigger = tntOnly;
        var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
        body.useGravity = true;
        body.isKinematic = false;
        body.AddForce(new Vector3(Random.Range(-200, 200), PIECE_LIFT, Random.Range(-200, 200)));
    }
}
