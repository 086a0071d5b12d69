using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>The camera rig, registered as <see cref="OXBehaviour.CAM"/>: the game's camera and its shakes.</summary>
public class Cam : OXBehaviour
{
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    public Camera oxCamera = null!;

    /// <summary>Shakes the camera about its place on the hero, fading out.</summary>
    public void CamShake(float duration, float strength) =>
        world!.tweens.ShakePosition(oxCamera.transform, duration, strength, ShakeVibrato, ShakeRandomness, true, true);

    public void CamShakeLight() => CamShake(0.2f, 0.1f);

    public void CamShakeHeavy() => CamShake(0.4f, 0.1f);
}
