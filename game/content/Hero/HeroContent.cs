using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The hero template: the power controller with every built power, the camera's mount at eye
/// height, and the glove held low on the right of the view. Turning the hero aims both.
/// </summary>
public static class HeroContent
{
    public const string CAMERA_MOUNT = "CameraMount";
    public static readonly Vector3 EyeHeight = new(0f, 1.6f, 0f);
    public static readonly Vector3 GloveFromEye = new(0.07f, -0.25f, 0.85f);

    public static SceneObject Build()
    {
        var hero = new SceneObject("Hero");
        hero.AddComponent<Character>();
        hero.AddComponent<PowerController>()._powers = PowerTemplates.Build();
        new SceneObject(CAMERA_MOUNT, hero).transform.localPosition = EyeHeight;

        var glove = GloveContent.Build();
        glove.SetParent(hero, false);
        glove.transform.localPosition = EyeHeight + GloveFromEye;
        glove.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(-15f, -10f, 0f));
        return hero;
    }
}
