/*
 * Lays out the settings window as a tree of scene objects and stores each control in the matching
 * field of its SettingsWindow component. Build works from back to front: backdrop, card, main
 * page, language page and debug window, then translations, then the version line. The private
 * helpers each make one repeated piece, such as a volume row or a switch. Nothing is wired or
 * loaded here; SettingsWindow.Init adds the listeners and the stored values, and relies on every
 * field having been filled.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Ondrix.AdWidgets;

namespace Ondrix;

/// <summary>
/// The settings window's layout: a card over a dimmed screen with the switch rows, the language
/// and privacy buttons and the version line; the language page; and the hidden debug window.
/// </summary>
public static class SettingsWindowTemplate
{
    public const int SortingOrder = 800;

    /// <summary>The icon atlas's check mark, shown on a switch that is on.</summary>
    public const string CheckSprite = "icon/check";

    private static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.6f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.26f);
    private static readonly Color Soft = new(0.16f, 0.18f, 0.26f, 0.55f);
    private static readonly Color Track = new(0.83f, 0.86f, 0.92f);
    private static readonly Color Accent = new(0.2f, 0.62f, 0.98f);
    private static readonly Color Off = new(0.6f, 0.63f, 0.7f, 1f);
    private static readonly Color CloseFace = new(0.35f, 0.42f, 0.6f);
    private static readonly Color Privacy = new(0.45f, 0.36f, 0.75f);
    private static readonly Color Cancel = new(0.55f, 0.58f, 0.66f);
    private static readonly Color Field = new(0.94f, 0.95f, 0.98f);

    public static SceneObject Build()
    {
        var root = new SceneObject("SettingsWindow");
        root.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var window = root.AddComponent<SettingsWindow>();

        // Made before the card so that it lies behind it. It covers the whole screen, and a press
        // on it closes the window.
        var backdrop = Fill("BlackBG", root);
        var dim = Paint(backdrop, Dim, null);
        window.bCloseBlackBG = backdrop.AddComponent<Button>();
        window.bCloseBlackBG.targetGraphic = dim;

        var card = Panel("Card", root, Center, Center, Vector2.Zero, new Vector2(1120f, 1640f), Color.white).sceneObject;
        // The card takes its own presses, so a tap on it never reaches the backdrop.
        card.AddComponent<Button>();
        Label("Title", card, Top, Top, new Vector2(0f, 70f), new Vector2(800f, 140f), "SETTINGS", 96f, Ink);
        window.bClose = Button("Close", card, TopRight, TopRight, new Vector2(-30f, 30f), new Vector2(120f, 120f), "X", 70f, CloseFace, Color.white, Circle);

        // Holds all that disappears while the language page is open, the version line included.
        // The language page is therefore its sibling under the card, not its child.
        var main = Node("Main", card, Top, Top, new Vector2(0f, 250f), new Vector2(1000f, 1360f));
        window.buttonsParent = main;
        // SettingsWindow.Init switches this panel off when it has nothing to offer. The privacy
        // button sits outside it, in the main page, and so remains.
        var panel = Node("Switches", main, Top, Top, Vector2.Zero, new Vector2(1000f, 860f));
        window.panelBts = panel;

        // Rows are 180 high and start 210 apart, which leaves gaps of 30. The positions are fixed,
        // so a row hidden by the configuration leaves its space empty.
        window.soundEffectsParent = VolumeRow("Effects", panel, 0f, "SOUND", out window.bSoundEffect, out window.sSoundEffect);
        window.soundMusicParent = VolumeRow("Music", panel, 210f, "MUSIC", out window.bSoundMusic, out window.sSoundMusic);
        var vibration = Node("Vibration", panel, Top, Top, new Vector2(0f, 420f), new Vector2(1000f, 180f));
        RowLabel(vibration, "VIBRATION");
        window.bVibration = Switch(vibration, new Vector2(330f, 0f));

        window.bLang = Button("Language", panel, Top, Top, new Vector2(0f, 660f), new Vector2(1000f, 180f), "LANGUAGE", 70f, Accent, Color.white);
        var langLabel = window.bLang.sceneObject.Find("Label")!.GetComponent<RectTransform>()!;
        // Stretched over the button, then narrowed by 260 and moved 90 to the left, which leaves
        // the right side to the flag: on a width of 1000 the text area runs from 40 to 780.
        langLabel.Place(Vector2.Zero, Vector2.One, Center, new Vector2(-90f, 0f), new Vector2(-260f, 0f));
        window.iLang = Paint(Node("Flag", window.bLang.sceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(200f, 200f)), Color.white, I18nResourcesManager.FlagFolder + I18nManager.DefaultLanguage);
        // The flag must not catch presses meant for the button under it.
        window.iLang.raycastTarget = false;

        window.bDataPrivacy = Button("Privacy", main, Top, Top, new Vector2(0f, 900f), new Vector2(1000f, 170f), "PRIVACY", 64f, Privacy, Color.white);

        var languages = Node("Languages", card, Top, Top, new Vector2(0f, 300f), new Vector2(1000f, 1200f));
        languages.SetActive(false);
        window.langsContent = languages.GetComponent<RectTransform>()!;
        // Must be the first selector in the list: SettingsWindow takes entry 0 as the template for
        // the other languages.
        window.langSelectors.Add(LanguageButton(languages));

        // Built before the translations are attached, so that its labels are covered as well.
        window.debugWindow = DebugWindowTemplate.Build(root);

        I18nElement.AttachAll(root);

        // After the translations: the version line is the same in every language.
        var version = Node("Version", main, Top, Top, new Vector2(0f, 1160f), new Vector2(1000f, 110f));
        window.tVersion = Label(version, "v", 46f, Soft);
        // The text is the button's only graphic, so it has to receive the presses itself.
        window.tVersion.raycastTarget = true;
        window.bVersion = version.AddComponent<Button>();
        window.bVersion.targetGraphic = window.tVersion;
        return root;
    }

    /// <summary>
    /// Returns the whole row, so that the window can hide label, switch and slider together, and
    /// passes the two controls out separately.
    /// </summary>
    private static SceneObject VolumeRow(string name, SceneObject parent, float y, string title, out Toggle toggle, out Slider slider)
    {
        var row = Node(name, parent, Top, Top, new Vector2(0f, y), new Vector2(1000f, 180f));
        RowLabel(row, title);
        toggle = Switch(row, new Vector2(330f, 0f));

        // Anchored to the right edge: on a row of 1000 the track runs from 550 to 970, clear of
        // the switch, which ends at 480.
        var track = Node("Slider", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-30f, 0f), new Vector2(420f, 44f));
        var trackImage = Paint(track, Track);
        var fill = Node("Fill", track, TopLeft, TopLeft, Vector2.Zero, Vector2.Zero);
        // Fill, handle and dot ignore presses, so the track, the slider's target graphic, receives
        // them all.
        Paint(fill, Accent).raycastTarget = false;
        var handle = Node("Handle", track, new Vector2(0f, 0.5f), Center, Vector2.Zero, new Vector2(96f, 96f));
        Paint(handle, Color.white, Circle).raycastTarget = false;
        Paint(Node("Dot", handle, Center, Center, Vector2.Zero, new Vector2(56f, 56f)), Accent, Circle).raycastTarget = false;

        slider = track.AddComponent<Slider>();
        slider.minValue = 0f;
        // Whole steps from 0 to 10, the scale on which SettingsWindow converts volumes; changing
        // one side alone would store wrong volumes.
        slider.maxValue = SettingsWindow.SliderSteps;
        slider.wholeNumbers = true;
        var fillRect = fill.GetComponent<RectTransform>()!;
        // Stretched over the full track before the slider receives it, replacing the zero-sized
        // placement it was created with.
        fillRect.Place(Vector2.Zero, new Vector2(1f, 1f), TopLeft, Vector2.Zero, Vector2.Zero);
        slider.fillRect = fillRect;
        slider.handleRect = handle.GetComponent<RectTransform>();
        slider.targetGraphic = trackImage;
        return row;
    }

    private static void RowLabel(SceneObject row, string title)
    {
        // Runs from 20 to 320, just short of the switch at 330, so a longer title needs both
        // moved.
        var label = Label("Label", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(300f, 120f), title, 64f, Ink);
        label.alignment = TextAlignment.Left;
    }

    /// <summary>A square switch: a check mark while on, greyed over while off.</summary>
    private static OXInvertedToggle Switch(SceneObject row, Vector2 at)
    {
        var node = Node("Switch", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), at, new Vector2(150f, 150f));
        var face = Paint(node, Track);
        var check = Paint(Node("Check", node, Center, Center, Vector2.Zero, new Vector2(120f, 120f)), Color.white, CheckSprite);
        check.raycastTarget = false;
        // As large as the face, opaque, and added after the check mark, so it hides the 120-wide
        // mark completely while the switch is off.
        var cover = Paint(Node("Off", node, Center, Center, Vector2.Zero, new Vector2(150f, 150f)), Off);
        cover.raycastTarget = false;
        var toggle = node.AddComponent<OXInvertedToggle>();
        toggle.targetGraphic = face;
        toggle.graphic = check;
        toggle.invertedMark = cover;
        // Set after both marks are assigned. It is only a starting state: SettingsWindow.Init
        // loads the stored value for each switch it shows.
        toggle.isOn = true;
        return toggle;
    }

    private static LangSelector LanguageButton(SceneObject languages)
    {
        // At 280 by 200, the button leaves 40 free each way in the 320 by 240 cell that
        // SettingsWindow.Place uses.
        var node = Node("Lang", languages, Center, Center, Vector2.Zero, new Vector2(280f, 200f));
        var face = Paint(node, Field);
        // Shows the default language's flag until the selector is initialised with its own
        // language.
        var icon = Paint(Node("Flag", node, Center, Center, Vector2.Zero, new Vector2(220f, 220f)), Color.white, I18nResourcesManager.FlagFolder + I18nManager.DefaultLanguage);
        icon.raycastTarget = false;
        var button = node.AddComponent<Button>();
        button.targetGraphic = face;
        var selector = node.AddComponent<LangSelector>();
        selector.bLang = button;
        selector.icon = icon;
        return selector;
    }

    /// <summary>The colours the debug window's layout shares with the settings card.</summary>
    internal static (Color Ink, Color Soft, Color Accent, Color Cancel, Color Field, Color Dim, Color CloseFace) Palette => (Ink, Soft, Accent, Cancel, Field, Dim, CloseFace);
}
