/*
 * Builds a small scene in which every object has a fixed place and colour. Build makes the camera,
 * sun and meshes, takes the sparks, line and widgets from the helpers below it, and returns only
 * root objects, since the widgets hang under the canvas. The static fields hold the values the
 * builders use, so changing one changes the picture too. Every call creates new objects and
 * materials, so two builds share none.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Fixtures;

/// <summary>
/// A scene whose picture is known: a red cube at +X and a blue one at −X, turned to show three
/// faces, on a grey ground; a half-transparent yellow sphere in front of them; a magenta burst
/// above; a cyan line below; a green "PLAY" button, a quarter-filled orange dial and a half bar.
/// </summary>
internal static class BasicFixture
{
    public static readonly Vector3 RedCube = new(0.55f, 0.6f, 0);
    public static readonly Vector3 BlueCube = new(-0.55f, 0.6f, 0);
    /// <summary>
    /// Lies between the camera at z = -7 and the cubes at z = 0, so the cubes and ground behind it
    /// can show through.
    /// </summary>
    public static readonly Vector3 Sphere = new(0, 0.6f, -2);
    public static readonly Vector3 Sparks = new(0, 1.45f, 0);
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);
    /// <summary>
    /// The alpha of 0.5 goes with the transparent flag that Build passes for the sphere; Primitive
    /// does not derive that flag from the colour.
    /// </summary>
    public static readonly Color SphereColor = new(1f, 0.9f, 0f, 0.5f);
    public static readonly Color ButtonColor = new(0.2f, 0.7f, 0.35f);
    public static readonly Rect ButtonRect = new(324, 2150, 600, 220);
    /// <summary>
    /// Square, so that the circle sprite stays round.
    /// </summary>
    public static readonly Rect DialRect = new(150, 400, 240, 240);
    public static readonly Rect BarRect = new(700, 450, 400, 80);

    public static List<SceneObject> Build()
    {
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 2.1f, -7);
        camera.transform.LookAt(new Vector3(0, 0.6f, 0));
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 45;
        view.backgroundColor = Background;

        var sun = new SceneObject("Sun");
        // Points down and away from the camera, towards +X and +Z, so the light falls on top faces
        // and on those turned to the viewer.
        sun.transform.forward = Vector3.Normalize(new Vector3(0.4f, -1, 0.7f));
        sun.AddComponent<Light>();

        var ground = Primitive("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(8, 1, 8), new Color(0.5f, 0.5f, 0.5f));
        // Angles are in radians: a yaw of about 34 degrees and a pitch of about -29. Both cubes
        // share the turn, so they differ only in place and colour.
        var turn = Quaternion.CreateFromYawPitchRoll(0.6f, -0.5f, 0);
        var red = Primitive("Red cube", PrimitiveMesh.Box, RedCube, new Vector3(0.6f), new Color(0.86f, 0.16f, 0.16f));
        red.transform.rotation = turn;
        var blue = Primitive("Blue cube", PrimitiveMesh.Box, BlueCube, new Vector3(0.6f), new Color(0.16f, 0.31f, 0.9f));
        blue.transform.rotation = turn;
        var sphere = Primitive("Sphere", PrimitiveMesh.Sphere, Sphere, new Vector3(0.5f), SphereColor, transparent: true);

        return [camera, sun, ground, red, blue, sphere, SparkBurst(), Line(), Ui()];
    }

    /// <summary>
    /// The size goes to the renderer, not the transform, and each object gets a material of its
    /// own, named after it.
    /// </summary>
    private static SceneObject Primitive(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color, bool transparent = false)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.sharedMaterial = new Material(name, color, transparent);
        return obj;
    }

    /// <summary>Sparks that hang still and live long, so any frame shows them.</summary>
    private static SceneObject SparkBurst()
    {
        var obj = new SceneObject("Sparks");
        obj.transform.position = Sparks;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.looping = false;
        effect.rateOverTime = 0;
        // With looping off and a rate of zero, this burst at time 0 is the only source of
        // particles.
        effect.bursts.Add(new ParticleBurst(0, 60));
        // At this speed a spark drifts about 0.05 units in its first second, too little to leave
        // its place.
        effect.startSpeed = 0.05f;
        effect.startLifetime = 100;
        effect.duration = 1;
        effect.startSize = 0.15f;
        effect.shapeRadius = 0.4f;
        effect.startColor = new Color(1f, 0.2f, 0.9f);
        effect.blend = ParticleBlend.Additive;
        effect.simulateInWorldSpace = true;
        return obj;
    }

    private static SceneObject Line()
    {
        var obj = new SceneObject("Line");
        var line = obj.AddComponent<LineRenderer>();
        for (var i = 0; i < 7; i++)
        {
            // A zigzag centred on x = 0: x runs from -1.2 to 1.2 in steps of 0.4, while y is 0.15
            // at even points and 0.3 at odd ones. Point 3, for example, is at (0, 0.3, -1.2).
            line.SetPosition(i, new Vector3(-1.2f + (i * 0.4f), 0.15f + ((i % 2) * 0.15f), -1.2f));
        }

        line.startWidth = 0.08f;
        line.endWidth = 0.04f;
        line.startColor = new Color(0f, 0.85f, 0.85f);
        line.endColor = new Color(0.2f, 0.9f, 0.6f);
        return obj;
    }

    private static SceneObject Ui()
    {
        var canvas = UiParts.Canvas();
        UiParts.Button(canvas, "Play", ButtonRect, ButtonColor, "PLAY", 110);
        var dial = UiParts.Panel(canvas, "Dial", DialRect, new Color(1f, 0.6f, 0.1f), "circle");
        dial.fillMethod = ImageFillMethod.Radial360;
        dial.fillOrigin = ImageFillOrigin.Top;
        // A quarter of the full circle, so 90 degrees measured from the top.
        dial.fillAmount = 0.25f;
        var bar = UiParts.Panel(canvas, "Bar", BarRect, Color.white);
        // Covers 200 of the bar's 400 units; the fill method keeps its default.
        bar.fillAmount = 0.5f;
        return canvas;
    }
}
