/*
 * Turns a hit by a power into one onInteract event. Break and OnTriggerEnter both lead to Press,
 * which ignores hits while activated is set; AnimationPressed then raises the event through
 * Interact and plays the press. With canReset, AnimationReset runs later and clears activated,
 * which allows the next press.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>A floor button that a power presses: it raises its event and, when it can reset, springs back.</summary>
public class Btn : OXBehaviour, IBreakable
{
    public const float ANIMATION_DURATION = 0.5f;
    public static readonly Color Pressed = new(0f, 1f, 0f, 1f);
    public static readonly Color Idle = new(1f, 0f, 0f, 1f);

    public MeshRenderer? btn;
    public Transform? scaler;
    public bool canReset;
    public float resetTimer = 1f;
    public SceneEvent onInteract = new();

    public bool activated { get; private set; }

    /// <summary>A power reached it: pressed as by a power's trigger.</summary>
    public void Break() => Press();

    public void Interact()
    {
        onInteract.Invoke();
        // Without canReset no reset is scheduled, and the button stays pressed.
        if (canReset)
        {
            InvokeCallback(resetTimer, static self => self.AnimationReset(), this);
        }
    }

    public void AnimationPressed()
    {
        Interact();
        var tweens = world!.tweens;
        if (btn is not null)
        {
            tweens.Color(btn.material, Pressed, ANIMATION_DURATION);
            tweens.Color(btn.material, Pressed, ANIMATION_DURATION * 0.5f, Material.EmissionColorProperty);
        }

        if (scaler is not null)
        {
            tweens.ScaleY(scaler, 1.1f, 1f);
        }
    }

    public void AnimationReset()
    {
        var tweens = world!.tweens;
        if (btn is not null)
        {
            tweens.Color(btn.material, Idle, ANIMATION_DURATION);
            tweens.Color(btn.material, Idle, ANIMATION_DURATION, Material.EmissionColorProperty);
        }

        // With a scaler the button can be pressed again only when the spring back ends: with
        // resetTimer 1, about 1 + 1 = 2 s after the press. Without one it is ready as soon as the
        // reset begins, even while the colour still fades.
        if (scaler is null)
        {
            activated = false;
            return;
        }

        tweens.ScaleY(scaler, 1.8f, 1f).OnComplete(() => activated = false);
    }

    protected override void Start() => activated = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(DestructibleObjet.PLAYER_SKILL_TAG))
        {
            Press();
        }
    }

    private void Press()
    {
        if (activated)
        {
            return;
        }

        // Set before the event is raised, so a listener that leads back to Break does not press it
        // twice.
        activated = true;
        AnimationPressed();
    }
}
