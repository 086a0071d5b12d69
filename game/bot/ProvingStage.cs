using System.Numerics;

namespace Stoneglove;

/// <summary>
/// The stage every cast is proven on: a flat walled yard, the hero at its south end facing north,
/// three soldiers spread across the view 9 to 14 m ahead and an armoured soldier between them.
/// </summary>
public static class ProvingStage
{
    /// <summary>The foes as placed, in the order the stage holds them.</summary>
    public static readonly (string template, Vector3 position)[] Foes =
    [
        (EnemiesContent.Soldier, new Vector3(-4f, 0f, 9f)),
        (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)),
        (EnemiesContent.Soldier, new Vector3(4f, 0f, 11f)),
        (EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 10f)),
    ];

    private const float Width = 24f;
    private const float Depth = 32f;
    private const float Back = -8f;
    private const float WallHeight = 3f;

    public static LevelData Level()
    {
        var objects = new List<LevelPlacement>();
        foreach (var (template, position) in Foes)
        {
            objects.Add(new LevelPlacement(template, new LevelPose(position, new Vector3(0f, 180f, 0f)), []));
        }

        var middle = Back + (Depth * 0.5f);
        var floor = new LevelBox(new Vector3(0f, -0.5f, middle), new Vector3(Width, 1f, Depth), 0f);
        LevelBox[] walls =
        [
            new(new Vector3(-(Width + 1f) * 0.5f, WallHeight * 0.5f, middle), new Vector3(1f, WallHeight, Depth), 0f),
            new(new Vector3((Width + 1f) * 0.5f, WallHeight * 0.5f, middle), new Vector3(1f, WallHeight, Depth), 0f),
            new(new Vector3(0f, WallHeight * 0.5f, Back - 0.5f), new Vector3(Width, WallHeight, 1f), 0f),
            new(new Vector3(0f, WallHeight * 0.5f, Back + Depth + 0.5f), new Vector3(Width, WallHeight, 1f), 0f),
        ];
        var stage = new LevelStage(new LevelPose(Vector3.Zero, Vector3.Zero), new LevelPose(Vector3.Zero, Vector3.Zero), LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower, objects);
        return new LevelData(false, [], [floor], walls, [stage]);
    }
}
