using System.Numerics;
using Stoneglove.Platform.Animation;
using static Stoneglove.EnemyAnimations;

namespace Stoneglove;

/// <summary>
/// The bosses' animator: a swaying guard on "Combat", reeling on "Hit", the backhand shield throw
/// on "Frisbee", both arms raised to call lightning on "ThorAttack", and a throw over the head from
/// the right or the left hand on "Throw" and "ThrowLeft". Each one-shot clip falls back to the guard.
/// </summary>
public static class BossAnimations
{
    // The controller's parameters, one constant each: what the bosses set. Each one-shot state is named after its trigger.
    public const string COMBAT = "Combat";
    public const string HIT = "Hit";
    public const string FRISBEE = "Frisbee";
    public const string THOR_ATTACK = "ThorAttack";
    public const string THROW = "Throw";
    public const string THROW_LEFT = "ThrowLeft";

    private const string Model = Figurine.ModelName;
    private const string Body = Model + "/Body";
    private const string Head = Model + "/Head";
    private const string ArmL = Model + "/ArmL";
    private const string ArmR = Model + "/ArmR";
    private const string LegL = Model + "/LegL";
    private const string LegR = Model + "/LegR";
    private const float Fade = 0.1f;

    public static readonly string[] Triggers = [COMBAT, HIT, FRISBEE, THOR_ATTACK, THROW, THROW_LEFT];

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Boss");
        foreach (var trigger in Triggers)
        {
            controller.AddTrigger(trigger);
        }

        var idle = controller.AddState("Idle", Guard("Idle", 3f, 0.3f));
        var combat = controller.AddState(COMBAT, Guard(COMBAT, 1.2f, 1f));
        controller.defaultState = idle;
        controller.AddAnyStateTransition(combat).When(COMBAT).WithDuration(Fade).NotToSelf();
        OneShot(controller, combat, HIT, Hit());
        // The shield's release, the call's first shake, each rock leaving the hands.
        OneShot(controller, combat, FRISBEE, Frisbee().AddEvent(0.55f, nameof(SoundCharacter.PlayKatanaSwing)));
        OneShot(controller, combat, THOR_ATTACK, Summon().AddEvent(0.1f, nameof(SoundCharacter.PlayEdoTensei)));
        OneShot(controller, combat, THROW, Throw(THROW, ArmR, ArmL, 1f).AddEvent(0.5f, nameof(SoundCharacter.PlayKatanaSwing)));
        OneShot(controller, combat, THROW_LEFT, Throw(THROW_LEFT, ArmL, ArmR, -1f).AddEvent(0.5f, nameof(SoundCharacter.PlayKatanaSwing)));
        return controller;
    }

    private static void OneShot(AnimatorController controller, AnimatorState combat, string trigger, AnimationClip clip)
    {
        var state = controller.AddState(trigger, clip);
        controller.AddAnyStateTransition(state).When(trigger).WithDuration(Fade);
        state.AddTransition(combat).AfterExitTime(1f).WithDuration(Fade);
    }

    /// <summary>Feet apart, fists up, swaying; <paramref name="energy"/> 0 stands still.</summary>
    private static AnimationClip Guard(string name, float length, float energy) => new AnimationClip(name, length, true)
        .Pose(Model, position: t => new Vector3(0f, 0.04f * energy * Wave(t), 0f))
        .Pose(Body, rotation: t => Yaw(8f * energy * Wave(t)))
        .Pose(Head, rotation: t => Yaw(-6f * energy * Wave(t)))
        .Pose(ArmL, rotation: t => Pitch(-40f * energy) * Roll(10f + (6f * Wave(t))))
        .Pose(ArmR, rotation: t => Pitch(-40f * energy) * Roll(-10f - (6f * Wave(t))))
        .Pose(LegL, rotation: _ => Roll(-8f * energy))
        .Pose(LegR, rotation: _ => Roll(8f * energy));

    private static AnimationClip Hit() => new AnimationClip(HIT, 0.5f)
        .Pose(Body, rotation: t => Pitch(-20f * MathF.Sin(t * MathF.PI)))
        .Pose(Head, rotation: t => Pitch(-25f * MathF.Sin(t * MathF.PI)))
        .Pose(ArmL, rotation: t => Roll(-60f * MathF.Sin(t * MathF.PI)))
        .Pose(ArmR, rotation: t => Roll(60f * MathF.Sin(t * MathF.PI)));

    /// <summary>The shield arm winds back across the chest, then flings out flat.</summary>
    private static AnimationClip Frisbee() => new AnimationClip(FRISBEE, 1f)
        .Pose(Body, rotation: t => Yaw(t < 0.5f ? 35f * (t / 0.5f) : 35f - (80f * ((t - 0.5f) / 0.5f))))
        .Pose(ArmR, rotation: t => Pitch(-90f) * Yaw(t < 0.5f ? 70f * (t / 0.5f) : 70f - (150f * ((t - 0.5f) / 0.5f))))
        .Pose(ArmL, rotation: _ => Pitch(-30f));

    /// <summary>Both arms high and shaking: the call for lightning.</summary>
    private static AnimationClip Summon() => new AnimationClip(THOR_ATTACK, 1f)
        .Pose(ArmL, rotation: t => Roll(-170f + (8f * Wave(t * 4f))))
        .Pose(ArmR, rotation: t => Roll(170f - (8f * Wave(t * 4f))))
        .Pose(Head, rotation: _ => Pitch(-25f))
        .Pose(Body, rotation: _ => Pitch(-8f));

    /// <summary>One arm goes up behind the head, then over and down in front.</summary>
    private static AnimationClip Throw(string name, string arm, string other, float side) => new AnimationClip(name, 1.5f)
        .Pose(arm, rotation: t => Pitch(t < 0.6f ? -200f * (t / 0.6f) : -200f + (160f * MathF.Min(1f, (t - 0.6f) / 0.2f))))
        .Pose(other, rotation: _ => Pitch(-30f))
        .Pose(Body, rotation: t => Yaw(side * (t < 0.6f ? 25f : -15f)) * Pitch(t < 0.6f ? -10f : 15f));

    private static float Wave(float t) => MathF.Sin(t * MathF.Tau);
}
