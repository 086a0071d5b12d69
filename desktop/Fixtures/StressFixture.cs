using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Fixtures;

/// <summary>
/// More than a level shows at once: 300 spinning lit primitives of every kind (some see-through,
/// all casting shadows), two streams keeping about a thousand particles alive, a beam, and a
/// screen of widgets — buttons, a toggle, a slider, a drop-down, a focused text field, dials and bars.
/// Built at a scale, the grid is stacked that many tiers high and the streams and beams repeat
/// along the back, so the view holds that many times the objects under the same widgets.
/// </summary>
internal static class StressFixture
{
    public const int Columns = 15;
    public const int Rows = 20;

    /// <summary>Height between two tiers of the grid.</summary>
    public const float TierSpacing = 1.3f;

    private static readonly Color[] Palette =
    [
        new(0.9f, 0.3f, 0.25f), new(0.25f, 0.5f, 0.9f), new(0.95f, 0.8f, 0.2f), new(0.3f, 0.8f, 0.4f), new(0.7f, 0.35f, 0.85f),
    ];

    /// <summary>The scene with <paramref name="scale"/> times the primitives, particles and beams of the plain one.</summary>
    public static List<SceneObject> Build(int scale = 1)
    {
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0, 9, -12);
        camera.transform.LookAt(new Vector3(0, 0, 8));
        camera.AddComponent<Camera>().fieldOfView = 55;

        var sun = new SceneObject("Sun");
        sun.transform.forward = Vector3.Normalize(new Vector3(0.4f, -1, 0.7f));
        sun.AddComponent<Light>();

        var roots = new List<SceneObject> { camera, sun, Ground() };
        var kinds = Enum.GetValues<PrimitiveMesh>();
        for (var tier = 0; tier < scale; tier++)
        {
            AddGrid(roots, tier, kinds);
        }

        for (var copy = 0; copy < scale; copy++)
        {
            // Above the top tier; copies after the first stand further back and a little apart, so
            // that they do not draw on top of one another.
            var back = new Vector3(copy % 2 == 0 ? 0 : 1.5f, (scale - 1) * TierSpacing, copy * 2.5f);
            roots.Add(Stream("Embers", new Vector3(-4, 1, 6) + back, ParticleBlend.Alpha, new Color(1f, 0.5f, 0.1f, 0.8f)));
            roots.Add(Stream("Glow", new Vector3(4, 1, 6) + back, ParticleBlend.Additive, new Color(0.3f, 0.6f, 1f)));
            roots.Add(Beam(copy, back.Y));
        }

        roots.Add(Ui());
        return roots;
    }

    private static void AddGrid(List<SceneObject> roots, int tier, PrimitiveMesh[] kinds)
    {
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // Each tier starts one step further along the kinds and colours, and odd tiers sit half a
                // cell over, so that the stack reads as a crowd rather than as columns.
                var index = (row * Columns) + column + tier;
                var shift = tier % 2 * 0.65f;
                var obj = new SceneObject($"Primitive {tier}.{index}");
                obj.transform.position = new Vector3(((column - (Columns / 2)) * 1.3f) + shift, 0.6f + (tier * TierSpacing), (row * 1.3f) + shift);
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.mesh = kinds[index % kinds.Length] == PrimitiveMesh.Plane ? PrimitiveMesh.Capsule : kinds[index % kinds.Length];
                renderer.size = renderer.mesh == PrimitiveMesh.Capsule ? new Vector3(0.5f, 1.1f, 0.5f) : new Vector3(0.8f);
                var material = new Material("Stress", Palette[index % Palette.Length], transparent: index % 10 == 0);
                if (material.transparent)
                {
                    material.color = material.color.WithAlpha(0.5f);
                }

                material.SetColor(Material.EmissionColorProperty, index % 7 == 0 ? new Color(0.2f, 0.1f, 0f) : Color.black);
                renderer.sharedMaterial = material;
                obj.AddComponent<Spinner>().degreesPerSecond = 20 + (index % 5 * 15);
                roots.Add(obj);
            }
        }
    }

    private static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Plane;
        renderer.size = new Vector3(40, 1, 40);
        renderer.offset = new Vector3(0, 0, 12);
        renderer.sharedMaterial = new Material("Ground", new Color(0.55f, 0.6f, 0.5f));
        return ground;
    }

    /// <summary>About 500 particles alive at any time once it has run a second.</summary>
    private static SceneObject Stream(string name, Vector3 position, ParticleBlend blend, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.forward = Vector3.UnitY;
        var effect = obj.AddComponent<ParticleEffect>();
        effect.shape = ParticleShape.Cone;
        effect.coneAngle = 30;
        effect.rateOverTime = 500;
        effect.startLifetime = 1;
        effect.startSpeed = 3;
        effect.startSize = 0.25f;
        effect.startColor = color;
        effect.blend = blend;
        effect.gravityModifier = 0.3f;
        effect.simulateInWorldSpace = true;
        return obj;
    }

    private static SceneObject Beam(int copy, float lift)
    {
        var obj = new SceneObject("Beam");
        var line = obj.AddComponent<LineRenderer>();
        for (var i = 0; i < 16; i++)
        {
            line.SetPosition(i, new Vector3(-9 + (i * 1.2f), 2 + lift + MathF.Sin((i * 0.8f) + copy), 10 + (copy * 2)));
        }

        line.startWidth = 0.3f;
        line.endWidth = 0.05f;
        line.startColor = new Color(1f, 1f, 0.3f);
        line.endColor = new Color(1f, 0.2f, 0.1f, 0.4f);
        return obj;
    }

    private static SceneObject Ui()
    {
        var canvas = UiParts.Canvas();
        var header = UiParts.Panel(canvas, "Header", new Rect(0, 0, 1248, 260), new Color(0f, 0f, 0f, 0.45f));
        UiParts.Label(header.sceneObject, "Stress test — level 12", 90, Color.white);
        for (var i = 0; i < 3; i++)
        {
            var dial = UiParts.Panel(canvas, $"Dial {i}", new Rect(120 + (i * 380), 330, 240, 240), Palette[i], "circle");
            dial.fillMethod = ImageFillMethod.Radial360;
            dial.fillAmount = 0.3f + (i * 0.3f);
            var bar = UiParts.Panel(canvas, $"Bar {i}", new Rect(120 + (i * 380), 600, 240, 40), Palette[i + 1], "rounded");
            bar.fillAmount = 0.25f + (i * 0.35f);
        }

        for (var i = 0; i < 6; i++)
        {
            var button = UiParts.Button(canvas, $"Button {i}", new Rect(84 + (i % 2 * 560), 1700 + (i / 2 * 250), 520, 210), Palette[i % Palette.Length], $"Stone {i + 1}", 72);
            button.interactable = i != 5;
        }

        Toggle(canvas);
        Slider(canvas);
        Dropdown(canvas);
        Field(canvas);
        return canvas;
    }

    private static void Toggle(SceneObject canvas)
    {
        var box = UiParts.Panel(canvas, "Toggle", new Rect(120, 720, 120, 120), Color.white, "rounded");
        var check = UiParts.Panel(box.sceneObject, "Check", new Rect(25, 25, 70, 70), new Color(0.2f, 0.7f, 0.35f), "rounded");
        var toggle = box.sceneObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(true);
        var label = UiParts.Panel(canvas, "Toggle label", new Rect(270, 720, 500, 120), Color.clear);
        UiParts.Label(label.sceneObject, "Vibration", 64, Color.white, TextAlignment.Left);
    }

    private static void Slider(SceneObject canvas)
    {
        var track = UiParts.Panel(canvas, "Slider", new Rect(120, 900, 1000, 40), new Color(0.3f, 0.3f, 0.35f), "rounded");
        var fill = UiParts.Panel(track.sceneObject, "Fill", new Rect(0, 0, 0, 40), new Color(0.95f, 0.8f, 0.2f), "rounded");
        var handle = UiParts.Panel(track.sceneObject, "Handle", new Rect(-40, -20, 80, 80), Color.white, "circle");
        var slider = track.sceneObject.AddComponent<Slider>();
        fill.GetComponent<RectTransform>()!.anchorMax = new Vector2(0, 1);
        slider.fillRect = fill.GetComponent<RectTransform>();
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.value = 0.6f;
    }

    private static void Dropdown(SceneObject canvas)
    {
        var box = UiParts.Panel(canvas, "Dropdown", new Rect(120, 1020, 1000, 140), new Color(0.2f, 0.22f, 0.3f), "rounded");
        var caption = UiParts.Label(box.sceneObject, "", 64, Color.white);
        var dropdown = box.sceneObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["English", "Français", "Deutsch"]);
    }

    private static void Field(SceneObject canvas)
    {
        var box = UiParts.Panel(canvas, "Name field", new Rect(120, 1220, 1000, 140), Color.white, "rounded");
        var text = UiParts.Label(box.sceneObject, "", 64, Color.black, TextAlignment.Left);
        var field = box.sceneObject.AddComponent<InputField>();
        field.textComponent = text;
        field.text = "Player one";
        box.sceneObject.AddComponent<FocusOnStart>();
    }
}
