using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The hero seen in first person: a body below the camera and the glove held out in front, with its powers.</summary>
public static class HeroTemplate
{
    public const string Name = "Character";

    /// <summary>Where the camera sits on the hero: at his eyes.</summary>
    public static readonly Vector3 EyePosition = new(0f, 1.6f, 0f);

    public static SceneObject Build()
    {
        var hero = HeroContent.Build();
        hero.name = Name;

        var body = hero.AddComponent<MeshRenderer>();
        body.mesh = PrimitiveMesh.Capsule;
        body.size = new Vector3(0.7f, 1.7f, 0.7f);
        body.offset = new Vector3(0f, 0.85f, 0f);
        body.sharedMaterial = new Material("Hero", new Color(0.3f, 0.45f, 0.85f));
        return hero;
    }
}
