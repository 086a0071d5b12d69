using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PhysicsDeterminismTests
{
    /// <summary>
    /// 64 bodies, and 216: more than the window would hand out to worker threads, which deliver
    /// contacts in the order they finish. The stored hash of the final poses and callbacks pins
    /// the engine's numbers: a change to the solver, its settings or the order of steps shows as a
    /// new hash, to be looked at and then stored, never as a silent drift in replays.
    /// </summary>
    [Theory]
    [InlineData(4, "F8191247A0590820")]
    [InlineData(6, "F546DB8E26B735AC")]
    public void SamePileSteppedTwiceEndsInBitIdenticalPosesAndTheStoredHash(int side, string storedHash)
    {
        var first = DropPile(side, nudge: 0f);
        var second = DropPile(side, nudge: 0f);
        // A nudge far below a millimetre ends elsewhere: the comparison can tell piles apart.
        var nudged = DropPile(side, nudge: 1e-4f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nudged);
        Assert.Equal(storedHash, Hash(first));
    }

    private static string Hash(string[] lines) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join('\n', lines))))[..16];

    /// <summary>
    /// Boxes in random poses dropped in a block onto a floor, through a trigger zone at its foot:
    /// the pose bits of every box after two seconds, then every contact callback in the order heard.
    /// </summary>
    private static string[] DropPile(int side, float nudge)
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var heard = new List<string>();
        var zone = scene.Box("Zone", new Vector3(0f, 0.3f, 0f), new Vector3(10f, 0.6f, 10f));
        zone.isTrigger = true;
        zone.sceneObject.AddComponent<ContactRecorder>().onContact = (kind, other) => heard.Add($"zone {kind} {other.name}");
        var boxes = new List<BoxCollider>();
        for (var x = 0; x < side; x++)
        {
            for (var y = 0; y < side; y++)
            {
                for (var z = 0; z < side; z++)
                {
                    var start = new Vector3((x - (side / 2)) * 0.45f, 1f + (y * 0.45f), (z - (side / 2)) * 0.45f);
                    var name = "Box" + boxes.Count;
                    var box = scene.Box(name, boxes.Count == 0 ? start + new Vector3(nudge, 0f, 0f) : start, new Vector3(0.3f));
                    box.sceneObject.AddComponent<ContactRecorder>().onContact = (kind, other) => heard.Add($"{name} {kind} {other.name}");
                    box.transform.eulerAngles = new Vector3(scene.world.random.Range(0f, 90f), scene.world.random.Range(0f, 90f), 0f);
                    PhysicsScene.Body(box);
                    boxes.Add(box);
                }
            }
        }

        scene.Run(100);

        var bits = new List<string>();
        foreach (var box in boxes)
        {
            var t = box.transform;
            Assert.InRange(t.position.Y, 0.05f, 0.45f * side);
            foreach (var v in new[] { t.position.X, t.position.Y, t.position.Z, t.rotation.X, t.rotation.Y, t.rotation.Z, t.rotation.W })
            {
                bits.Add(BitConverter.SingleToInt32Bits(v).ToString(CultureInfo.InvariantCulture));
            }
        }

        Assert.NotEmpty(heard);
        return [.. bits, .. heard];
    }
}
