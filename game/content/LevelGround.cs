using Stoneglove.Platform.Navigation;

namespace Stoneglove;

/// <summary>On a level's root: its floors and walls, from which the navigation grid is baked when the level enters the scene.</summary>
public class LevelGround : OXBehaviour
{
    public LevelBox[] floors = [];
    public LevelBox[] walls = [];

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
