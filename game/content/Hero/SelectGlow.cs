using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// Shows a pulsing glow over a power button while its animator's "Select" is set. It pulses on
/// real time, since the lesson lights the buttons while the game is frozen.
/// </summary>
public sealed class SelectGlow : Component
{
    private const float PulsesPerSecond = 2f;
    private const float LowAlpha = 0.3f;
    private const float HighAlpha = 0.7f;

    public Animator animator = null!;
    public Image glow = null!;

    protected override void LateUpdate()
    {
        var lit = animator.GetBool(Tutorial.Select);
        if (glow.sceneObject.activeSelf != lit)
        {
            glow.sceneObject.SetActive(lit);
        }

        if (lit)
        {
            var wave = 0.5f + (0.5f * MathF.Sin(Time.unscaledTime * PulsesPerSecond * MathF.Tau));
            glow.color = glow.color.WithAlpha(LowAlpha + ((HighAlpha - LowAlpha) * wave));
        }
    }
}
