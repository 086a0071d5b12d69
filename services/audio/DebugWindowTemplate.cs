/*
 * Builds the debug window's whole object tree in code and hands every part that needs wiring to
 * the fields of one SettingsDebugWindow component. Build makes an inactive root with a full-size
 * backdrop, hangs four centred pages on it and returns the component; Page and Input supply the
 * parts the pages share. No press handlers are attached here and none of the four pages is hidden,
 * so both are left to whoever holds the returned window.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Ondrix.AdWidgets;

namespace Ondrix;

/// <summary>The debug window's layout: the password page, the main page with its button list, the sample chooser and the value prompt.</summary>
public static class DebugWindowTemplate
{
    public static SettingsDebugWindow Build(SceneObject parent)
    {
        // Taken apart by position, with the second colour dropped: reordering the palette would
        // swap colours here without a compile error.
        var (ink, _, accent, cancel, field, dim, closeFace) = SettingsWindowTemplate.Palette;
        var root = Fill("DebugWindow", parent);
        // Switched off before any component is added and still off on return, so the fields below
        // are filled while the window is inactive; showing it takes a SetActive(true).
        root.SetActive(false);
        var backdrop = Paint(root, dim, null);
        root.AddComponent<Button>().targetGraphic = backdrop;
        var window = root.AddComponent<SettingsDebugWindow>();

        var password = Page("Password", root, new Vector2(1000f, 640f), "Password", ink);
        window.pwdPopup = password;
        window.pwdInput = Input(password, new Vector2(0f, 220f), field, ink);
        // Two 420-wide buttons centred at -240 and 240 span -450 to -30 and 30 to 450, leaving a
        // gap of 60.
        window.bPwdCancel = Button("Cancel", password, Bottom, Bottom, new Vector2(-240f, -60f), new Vector2(420f, 160f), "CANCEL", 60f, cancel, Color.white);
        window.bPwdOk = Button("Ok", password, Bottom, Bottom, new Vector2(240f, -60f), new Vector2(420f, 160f), "OK", 60f, accent, Color.white);

        var cheats = Page("Cheats", root, new Vector2(1100f, 1800f), "DEBUG", ink);
        window.cheatsWindow = cheats;
        window.bClose = Button("Close", cheats, TopRight, TopRight, new Vector2(-30f, 30f), new Vector2(120f, 120f), "X", 70f, closeFace, Color.white, Circle);
        window.bMaxDebugger = Button("MediationDebugger", cheats, Top, Top, new Vector2(0f, 220f), new Vector2(960f, 160f), "Mediation debugger", 56f, accent, Color.white);
        window.bChooseAB = Button("ChooseAB", cheats, Top, Top, new Vector2(0f, 220f), new Vector2(960f, 160f), "Choose A/B sample", 56f, accent, Color.white);
        // Top offsets grow downwards: the button row ends at 220 + 160 = 380, the list starts at
        // 420 and ends at 1720 on the 1800-high page.
        var list = Node("Buttons", cheats, Top, Top, new Vector2(0f, 420f), new Vector2(960f, 1300f));
        window.cheatsContent = list.GetComponent<RectTransform>()!;
        window.pfDebugButton = Button("DebugButton", list, Top, Top, Vector2.Zero, new Vector2(960f, 160f), "", 54f, new Color(0.3f, 0.7f, 0.45f), Color.white);
        // Hidden and without a caption, so the list shows no button when Build returns.
        window.pfDebugButton.sceneObject.SetActive(false);

        var sample = Page("ChooseSample", root, new Vector2(1000f, 700f), "Choose A/B sample", ink);
        window.abInputWindow = sample;
        var drop = Node("Samples", sample, Top, Top, new Vector2(0f, 220f), new Vector2(800f, 140f));
        Paint(drop, field);
        window.abDropdown = drop.AddComponent<Dropdown>();
        window.abDropdown.captionText = Label(Fill("Caption", drop), "", 60f, ink);
        window.bAbCancel = Button("Cancel", sample, Bottom, Bottom, new Vector2(-240f, -60f), new Vector2(420f, 160f), "CANCEL", 60f, cancel, Color.white);
        window.bAbOk = Button("Ok", sample, Bottom, Bottom, new Vector2(240f, -60f), new Vector2(420f, 160f), "OK", 60f, accent, Color.white);

        // The empty title makes Page skip its label, which lets the input sit higher, at 180.
        var prompt = Page("Prompt", root, new Vector2(1000f, 760f), "", ink);
        window.customInputWindow = prompt;
        window.customInput = Input(prompt, new Vector2(0f, 180f), field, ink);
        window.customInputMessage = Label("Message", prompt, Top, Top, new Vector2(0f, 360f), new Vector2(900f, 120f), "", 48f, new Color(0.85f, 0.15f, 0.15f));
        window.bInputCancel = Button("Cancel", prompt, Bottom, Bottom, new Vector2(-240f, -60f), new Vector2(420f, 160f), "CANCEL", 60f, cancel, Color.white);
        window.bInputOk = Button("Ok", prompt, Bottom, Bottom, new Vector2(240f, -60f), new Vector2(420f, 160f), "OK", 60f, accent, Color.white);
        return window;
    }

    private static SceneObject Page(string name, SceneObject root, Vector2 size, string title, Color ink)
    {
        var page = Panel(name, root, Center, Center, Vector2.Zero, size, Color.white).sceneObject;
        // Gives the page a press target of its own, so a press on its blank area doesn't count as
        // one on the backdrop button.
        page.AddComponent<Button>();
        if (title.Length > 0)
        {
            // Keeps 140 free on either side: a page 1100 wide gets a title 820 wide.
            Label("Title", page, Top, Top, new Vector2(0f, 60f), new Vector2(size.X - 280f, 120f), title, 80f, ink);
        }

        return page;
    }

    private static InputField Input(SceneObject page, Vector2 at, Color field, Color ink)
    {
        var node = Node("Input", page, Top, Top, at, new Vector2(800f, 140f));
        var face = Paint(node, field);
        var input = node.AddComponent<InputField>();
        input.targetGraphic = face;
        input.textComponent = Label(Fill("Text", node), "", 64f, ink);
        return input;
    }
}
