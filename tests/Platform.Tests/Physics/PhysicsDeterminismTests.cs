using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PhysicsDeterminismTests
{
    // 64 bodies: few enough that every step runs on the calling thread.
    private const int Side = 4;

    [Fact]
    public void SamePileSteppedTwiceEndsInBitIdenticalPoses()
    {
        var first = DropPile(nudge: 0f);
        var second = DropPile(nudge: 0f);
        // A nudge far below a millimetre ends elsewhere: the comparison can tell piles apart.
        var nudged = DropPile(nudge: 1e-4f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nudged);
    }

    /// <summary>Boxes in random poses dropped in a block onto a floor; the pose bits of every box after two seconds.</summary>
    private static int[] DropPile(float nudge)
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var boxes = new List<BoxCollider>();
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                for (var z = 0; z < Side; z++)
                {
                    var start = new Vector3((x - 2) * 0.45f, 1f + (y * 0.45f), (z - 2) * 0.45f);
                    var box = scene.Box("Box", boxes.Count == 0 ? start + new Vector3(nudge, 0f, 0f) : start, new Vector3(0.3f));
                    box.transform.eulerAngles = new Vector3(scene.world.random.Range(0f, 90f), scene.world.random.Range(0f, 90f), 0f);
                    PhysicsScene.Body(box);
                    boxes.Add(box);
                }
            }
        }

        scene.Run(100);

        var bits = new List<int>();
        foreach (var box in boxes)
        {
            var t = box.transform;
            Assert.InRange(t.position.Y, 0.1f, 1.5f);
            foreach (var v in new[] { t.position.X, t.position.Y, t.position.Z, t.rotation.X, t.rotation.Y, t.rotation.Z, t.rotation.W })
            {
                bits.Add(BitConverter.SingleToInt32Bits(v));
            }
        }

        return [.. bits];
    }
}
