using System.Numerics;
using Stoneglove.Platform.Navigation;

namespace Stoneglove;

/// <summary>On a level's root: its floors and walls, from which the navigation grid is baked when the level enters the scene.</summary>
public class LevelGround : OXBehaviour
{
    public LevelBox[] floors = [];
    public LevelBox[] walls = [];

    /// <summary>
    /// The world height of the highest floor top under <paramref name="point"/> that is not above
    /// it (a little slack for what stands on it), or false when no floor lies beneath.
    /// </summary>
    public bool TryFloorUnder(Vector3 point, out float height)
    {
        const float Slack = 0.05f;
        height = float.NegativeInfinity;
        var local = transform.InverseTransformPoint(point);
        for (var i = 0; i < floors.Length; i++)
        {
            var box = floors[i];
            var top = box.center.Y + (box.size.Y / 2f);
            if (top > local.Y + Slack || top <= height)
            {
                continue;
            }

            var turn = -box.yaw * (MathF.PI / 180f);
            var dx = local.X - box.center.X;
            var dz = local.Z - box.center.Z;
            var x = (dx * MathF.Cos(turn)) + (dz * MathF.Sin(turn));
            var z = (-dx * MathF.Sin(turn)) + (dz * MathF.Cos(turn));
            if (MathF.Abs(x) <= box.size.X / 2f && MathF.Abs(z) <= box.size.Z / 2f)
            {
                height = top;
            }
        }

        if (float.IsNegativeInfinity(height))
        {
            return false;
        }

        height = transform.TransformPoint(new Vector3(local.X, height, local.Z)).Y;
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        var navFloors = new NavFloor[floors.Length];
        for (var i = 0; i < floors.Length; i++)
        {
            var box = floors[i];
            navFloors[i] = NavFloor.TopOf(transform.TransformPoint(box.center), box.size, box.yaw);
        }

        var obstacles = new NavObstacle[walls.Length];
        for (var i = 0; i < walls.Length; i++)
        {
            var box = walls[i];
            obstacles[i] = NavObstacle.Box(transform.TransformPoint(box.center), box.size, box.yaw);
        }

        world!.navigation.Bake(navFloors, obstacles);
    }
}
