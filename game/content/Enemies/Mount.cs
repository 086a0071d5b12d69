/*
 * Builds a horse of boxes under the given root and gives it an animator with a standing and a
 * trotting state. Build makes the parts, then Controller supplies clips that address them by name,
 * so the part names and the clip targets must stay equal. The Walk trigger starts one trot cycle,
 * after which the horse goes back to standing.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The rider's horse: a box body on four legs that trots for a while each time its rider walks ("Walk").</summary>
public static class Mount
{
    public const string Name = "Mount";

    /// <summary>The controller's one parameter: the rider started walking.</summary>
    public const string WALK = "Walk";

    /// <summary>Where the rider's model sits on the horse's back.</summary>
    public static readonly Vector3 Seat = new(0f, 0.75f, -0.1f);

    private static readonly Vector3 LegSize = new(0.18f, 0.8f, 0.18f);
    private static readonly string[] Legs = ["LegFL", "LegFR", "LegBL", "LegBR"];
    /// <summary>
    /// Runs parallel to Legs: entry i is the pivot of leg i. The height 0.8 equals the leg's
    /// length, so the feet end at 0.
    /// </summary>
    private static readonly Vector3[] Hips = [new(-0.22f, 0.8f, 0.55f), new(0.22f, 0.8f, 0.55f), new(-0.22f, 0.8f, -0.55f), new(0.22f, 0.8f, -0.55f)];

    public static SceneObject Build(SceneObject root)
    {
        var horse = new SceneObject(Name, root);
        Shapes.Add(horse, "Barrel", PrimitiveMesh.Box, new Vector3(0f, 1.05f, 0f), new Vector3(0.6f, 0.55f, 1.5f), EnemyLook.Hide);
        var neck = Shapes.Add(horse, "Neck", PrimitiveMesh.Box, new Vector3(0f, 1.35f, 0.75f), new Vector3(0.3f, 0.7f, 0.3f), EnemyLook.Hide);
        neck.transform.localRotation = EnemyAnimations.Pitch(30f);
        Shapes.Add(horse, "Head", PrimitiveMesh.Box, new Vector3(0f, 1.65f, 1.0f), new Vector3(0.28f, 0.3f, 0.55f), EnemyLook.Hide);
        Shapes.Add(horse, "Mane", PrimitiveMesh.Box, new Vector3(0f, 1.5f, 0.68f), new Vector3(0.08f, 0.55f, 0.3f), EnemyLook.Mane);
        Shapes.Add(horse, "Tail", PrimitiveMesh.Box, new Vector3(0f, 1.05f, -0.8f), new Vector3(0.1f, 0.5f, 0.1f), EnemyLook.Mane, new Vector3(0f, -0.2f, 0f));
        for (var i = 0; i < Legs.Length; i++)
        {
            Shapes.Add(horse, Legs[i], PrimitiveMesh.Box, Hips[i], LegSize, EnemyLook.Hide, new Vector3(0f, -LegSize.Y * 0.5f, 0f));
        }

        horse.AddComponent<Animator>().controller = Controller();
        return horse;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Mount").AddTrigger(WALK);
        var stand = controller.AddState("Stand", new AnimationClip("Stand", 1f, true)
            .Pose("Tail", rotation: t => EnemyAnimations.Roll(10f * MathF.Sin(t * MathF.Tau))));
        var trot = new AnimationClip("Trot", 0.5f);
        for (var i = 0; i < Legs.Length; i++)
        {
            // Diagonal pairs move together.
            var phase = i is 0 or 3 ? 1f : -1f;
            // The phase is declared inside the loop, so each lambda keeps its own sign. At t =
            // 0.25 legs 0 and 3 pitch to 30 degrees, 1 and 2 to -30.
            trot.Pose(Legs[i], rotation: t => EnemyAnimations.Pitch(phase * 30f * MathF.Sin(t * MathF.Tau)));
        }

        // Repeats the barrel's resting height from Build, so change both together. The absolute
        // sine lifts it twice a cycle, to 1.09 at t = 0.25 and 0.75.
        trot.Pose("Barrel", position: t => new Vector3(0f, 1.05f + (0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau))), 0f));
        var trotting = controller.AddState("Trot", trot);
        controller.defaultState = stand;
        // NotToSelf keeps a trigger that comes mid-trot from restarting the swing.
        controller.AddAnyStateTransition(trotting).When(WALK).NotToSelf();
        trotting.AddTransition(stand).AfterExitTime(1f).WithDuration(0.1f);
        return controller;
    }
}
