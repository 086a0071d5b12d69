/*
 * Checks that BlobShadows.TryPlace, when given a level's floors, puts the shadow on the floor
 * under the object and measures its height from there.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class ShadowOnFloorTests
{
    [Theory]
    [InlineData(0f, 2.5f, 2.02f, 0.4f)] // resting on the raised slab: on it, darkest
    [InlineData(10f, 0.5f, 0.02f, 0.4f)] // beside it: on the ground
    public void A_shadow_falls_on_the_level_floor_under_its_object(float x, float y, float shadowY, float opacity)
    {
        var level = new SceneObject("Level").AddComponent<LevelGround>();
        // Each box is given by centre and size. The ground's top is -0.5 + 0.5 = 0; the slab's is
        // 1 + 1 = 2, and it reaches from -2 to 2 in X, so a crate at x = 10 is off it.
        level.floors =
        [
            new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f),
            new LevelBox(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), 0f),
        ];
        var obj = new SceneObject("Crate");
        obj.transform.position = new Vector3(x, y, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Box;

        Assert.True(BlobShadows.TryPlace(renderer, level, out var centre, out _, out var alpha));
        // The shadow lies 0.02 above the floor it falls on.
        Assert.Equal(shadowY, centre.Y, 3);
        Assert.Equal(opacity, alpha, 3);
    }
}
