/*
 * Keeps a rock turning about its X axis and, once broken, puts a fractured copy in its exact place
 * and rotation.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A tumbling rock that a power shatters into its loose pieces.</summary>
public class Rock : OXBehaviour, IBreakable
{
    public const float TURN_SPEED = 100f;

    [Cloned]
    internal SceneObject _fracturePrefab = null!;

    public void Break()
    {
        // Parented to the map and not to the rock, so the pieces outlast the Destroy below.
        var pieces = Spawn(_fracturePrefab, transform.position, transform.rotation, GAME.map!.sceneObject);
        pieces.GetComponent<Fracture>()!.DoFracture();
        Destroy(sceneObject);
    }

    protected override void Update() => transform.Rotate(new Vector3(TURN_SPEED * Time.deltaTime, 0f, 0f));
}
