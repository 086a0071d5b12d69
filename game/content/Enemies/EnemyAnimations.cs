using System.Numerics;
using Stoneglove.Platform.Animation;

namespace Stoneglove;

/// <summary>
/// The figurines' animator: idle and walking on the bool "Walk"; the strike on "Killing"; knocked
/// away or carried off on "Bumped" and "Fly"; dazed by the mind power on "Minded"; stunned once
/// "Attacked"; thanking and calling for help on "Thanks" and "Help". Clips swing the limbs about
/// their joints and bob the model.
/// </summary>
public static class EnemyAnimations
{
    // The controller's parameters, one constant each: what the enemies and the powers set.
    public const string WALK = "Walk";
    public const string ATTACKED = "Attacked";
    public const string THANKS = "Thanks";
    public const string HELP = "Help";
    public const string KILLING = "Killing";
    public const string BUMPED = "Bumped";
    public const string MINDED = "Minded";
    public const string FLY = "Fly";

    private const string Model = Figurine.ModelName;
    private const string Body = Model + "/Body";
    private const string Head = Model + "/Head";
    private const string ArmL = Model + "/ArmL";
    private const string ArmR = Model + "/ArmR";
    private const string LegL = Model + "/LegL";
    private const string LegR = Model + "/LegR";
    private const float Fade = 0.15f;

    // Keys of the one-shot clips: time, value pairs, in degrees.
    private static readonly float[] StrikeArmR = [0f, -20f, 0.45f, -165f, 0.6f, -35f, 1f, -35f];
    private static readonly float[] StrikeArmL = [0f, 0f, 0.45f, -60f, 0.6f, 10f, 1f, 10f];
    private static readonly float[] StrikeBody = [0f, 0f, 0.45f, -12f, 0.6f, 18f, 1f, 15f];
    private static readonly float[] StunnedBody = [0f, 0f, 0.3f, -22f, 1f, -15f];
    private static readonly float[] StunnedArmL = [0f, 0f, 0.3f, -75f, 1f, -60f];
    private static readonly float[] StunnedArmR = [0f, 0f, 0.3f, 75f, 1f, 60f];

    /// <summary>A controller for a figurine whose model rests at <paramref name="seat"/>.</summary>
    public static AnimatorController Build(Vector3 seat)
    {
        var controller = new AnimatorController("Enemy")
            .AddBool(WALK)
            .AddBool(ATTACKED)
            .AddBool(THANKS)
            .AddBool(HELP)
            .AddTrigger(KILLING)
            .AddTrigger(BUMPED)
            .AddTrigger(MINDED)
            .AddTrigger(FLY);

        var idle = controller.AddState("Idle", Idle(seat));
        // The sword's swing as it comes down. The steps stay unhooked: their sound is silent by
        // design, and a silent voice per step would only cost a mixer voice.
        var walk = controller.AddState("Walk", Walk(seat));
        var strike = controller.AddState("Strike", Strike(seat).AddEvent(0.42f, nameof(SoundCharacter.PlayKatanaSwing)));
        var stunned = controller.AddState("Stunned", Stunned(seat));
        var flying = controller.AddState("Flying", Flying(seat));
        var minded = controller.AddState("Minded", Minded(seat));
        var thanks = controller.AddState("Thanks", Thanks(seat));
        var help = controller.AddState("Help", Help(seat));
        controller.defaultState = idle;

        idle.AddTransition(walk).When(WALK).WithDuration(Fade);
        walk.AddTransition(idle).WhenNot(WALK).WithDuration(Fade);
        controller.AddAnyStateTransition(strike).When(KILLING).WithDuration(0.05f);
        controller.AddAnyStateTransition(flying).When(BUMPED).NotToSelf();
        controller.AddAnyStateTransition(flying).When(FLY).NotToSelf();
        controller.AddAnyStateTransition(minded).When(MINDED).WithDuration(Fade);
        foreach (var state in new[] { idle, walk, strike, minded })
        {
            state.AddTransition(stunned).When(ATTACKED).WithDuration(0.05f);
        }

        foreach (var state in new[] { idle, walk })
        {
            state.AddTransition(thanks).When(THANKS).WithDuration(Fade);
            state.AddTransition(help).When(HELP).WithDuration(Fade);
        }

        thanks.AddTransition(idle).WhenNot(THANKS).WithDuration(Fade);
        help.AddTransition(idle).WhenNot(HELP).WithDuration(Fade);
        return controller;
    }

    private static AnimationClip Idle(Vector3 seat) => new AnimationClip("Idle", 2f, true)
        .Pose(Model, position: t => seat + new Vector3(0f, 0.02f * Wave(t), 0f))
        .Pose(ArmL, rotation: t => Roll(6f + (3f * Wave(t))))
        .Pose(ArmR, rotation: t => Pitch(-20f) * Roll(-6f - (3f * Wave(t))))
        .Pose(LegL, rotation: _ => Quaternion.Identity)
        .Pose(LegR, rotation: _ => Quaternion.Identity)
        .Pose(Body, rotation: _ => Quaternion.Identity)
        .Pose(Head, rotation: t => Yaw(8f * Wave(t * 0.5f)));

    private static AnimationClip Walk(Vector3 seat) => new AnimationClip("Walk", 0.8f, true)
        .Pose(Model, position: t => seat + new Vector3(0f, 0.05f * MathF.Abs(Wave(t)), 0f))
        .Pose(LegL, rotation: t => Pitch(-32f * Wave(t)))
        .Pose(LegR, rotation: t => Pitch(32f * Wave(t)))
        .Pose(ArmL, rotation: t => Pitch(28f * Wave(t)))
        .Pose(ArmR, rotation: t => Pitch(-20f - (28f * Wave(t))))
        .Pose(Body, rotation: t => Pitch(6f) * Yaw(5f * Wave(t)))
        .Pose(Head, rotation: _ => Quaternion.Identity);

    /// <summary>The sword goes up over the head, then smashes down in front and stays there.</summary>
    private static AnimationClip Strike(Vector3 seat) => new AnimationClip("Strike", 0.9f)
        .Pose(Model, position: _ => seat)
        .Pose(ArmR, rotation: t => Pitch(Keys(t, StrikeArmR)))
        .Pose(ArmL, rotation: t => Pitch(Keys(t, StrikeArmL)))
        .Pose(Body, rotation: t => Pitch(Keys(t, StrikeBody)))
        .Pose(LegL, rotation: _ => Pitch(-15f))
        .Pose(LegR, rotation: _ => Pitch(10f));

    /// <summary>Reeling back with the arms flung out and the head lolling.</summary>
    private static AnimationClip Stunned(Vector3 seat) => new AnimationClip("Stunned", 1.2f)
        .Pose(Model, position: _ => seat)
        .Pose(Body, rotation: t => Pitch(Keys(t, StunnedBody)))
        .Pose(ArmL, rotation: t => Roll(Keys(t, StunnedArmL)))
        .Pose(ArmR, rotation: t => Roll(Keys(t, StunnedArmR)))
        .Pose(Head, rotation: t => Roll(20f * Wave(t * 2f)));

    /// <summary>Limbs spread, tumbling over and over.</summary>
    private static AnimationClip Flying(Vector3 seat) => new AnimationClip("Flying", 0.6f, true)
        .Pose(Model, position: _ => seat, rotation: t => Pitch(-360f * t))
        .Pose(ArmL, rotation: _ => Roll(-120f))
        .Pose(ArmR, rotation: _ => Roll(120f))
        .Pose(LegL, rotation: _ => Roll(-35f))
        .Pose(LegR, rotation: _ => Roll(35f));

    /// <summary>Dazed: arms held out in front, head tilted, swaying.</summary>
    private static AnimationClip Minded(Vector3 seat) => new AnimationClip("Minded", 1.6f, true)
        .Pose(Model, position: _ => seat)
        .Pose(ArmL, rotation: _ => Pitch(-80f))
        .Pose(ArmR, rotation: _ => Pitch(-80f))
        .Pose(Head, rotation: t => Roll(18f + (6f * Wave(t))))
        .Pose(Body, rotation: t => Roll(5f * Wave(t)));

    /// <summary>Both arms up, waving, bouncing on the spot.</summary>
    private static AnimationClip Thanks(Vector3 seat) => new AnimationClip("Thanks", 0.8f, true)
        .Pose(Model, position: t => seat + new Vector3(0f, 0.12f * MathF.Abs(Wave(t)), 0f))
        .Pose(ArmL, rotation: t => Roll(-160f - (15f * Wave(t))))
        .Pose(ArmR, rotation: t => Roll(160f + (15f * Wave(t))))
        .Pose(LegL, rotation: _ => Quaternion.Identity)
        .Pose(LegR, rotation: _ => Quaternion.Identity);

    /// <summary>Arms crossing over the head to be seen from afar.</summary>
    private static AnimationClip Help(Vector3 seat) => new AnimationClip("Help", 0.6f, true)
        .Pose(Model, position: _ => seat)
        .Pose(ArmL, rotation: t => Roll(-150f + (40f * Wave(t))))
        .Pose(ArmR, rotation: t => Roll(150f - (40f * Wave(t))))
        .Pose(Head, rotation: _ => Pitch(-15f));

    /// <summary>One full swing per clip length: sin over normalised time.</summary>
    private static float Wave(float t) => MathF.Sin(t * MathF.Tau);

    /// <summary>Piecewise-linear keys given as time, value pairs in order.</summary>
    private static float Keys(float t, float[] keys)
    {
        for (var i = 2; i < keys.Length; i += 2)
        {
            if (t <= keys[i])
            {
                var span = keys[i] - keys[i - 2];
                var share = span > 0f ? (t - keys[i - 2]) / span : 1f;
                return keys[i - 1] + ((keys[i + 1] - keys[i - 1]) * share);
            }
        }

        return keys[^1];
    }

    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * (MathF.PI / 180f));

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
}
