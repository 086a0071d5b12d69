/*
 * Awake gathers the children as pieces, then DoFracture pushes each one that has a Rigidbody away
 * from this object's position and books the whole set for removal.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A ready-made set of loose pieces, one per child, that bursts outwards from its centre.</summary>
public class Fracture : OXBehaviour
{
    public const float FORCE = 10f;
    public const float LIFETIME = 5f;

    public readonly List<SceneObject> pieces = [];

    public bool isFractured { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        pieces.Clear();
        pieces.AddRange(sceneObject.children);
    }

    public void DoFracture()
    {
        isFractured = true;
        var centre = transform.position;
        foreach (var piece in pieces)
        {
            var away = piece.transform.position - centre;
            // A piece offset by (3, 0, 4) has length 5, so its direction is (0.6, 0, 0.8) and its
            // impulse (6, 0, 8). One at the centre gets zero, as normalizing a zero vector gives
            // NaN.
            var direction = away.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(away);
            piece.GetComponent<Rigidbody>()?.AddForce(direction * FORCE, ForceMode.Impulse);
        }

        Destroy(sceneObject, LIFETIME);
    }
}
