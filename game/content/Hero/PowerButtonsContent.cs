using Ondrix;
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// Fills the in-level menu's power row with the seven stone buttons, side by side in equal
/// columns: an unlocked face showing the stone's icon, a grey locked face with the level it opens
/// at, and the cover shown during a cast.
/// </summary>
public static class PowerButtonsContent
{
    private const float Inset = 8f;
    private const float LabelSize = 28f;

    private static readonly Color LockedFace = new(0.42f, 0.43f, 0.47f);
    private static readonly Color LockedText = new(0.9f, 0.9f, 0.92f);
    private static readonly Color Cover = new(0.05f, 0.05f, 0.08f, 0.55f);
    private static readonly Color GlowColor = new(1f, 0.96f, 0.6f, 0.5f);
    private static readonly AnimatorController SelectController = new AnimatorController("PowerButton").AddBool(Tutorial.Select);

    public static void Build(SceneObject row)
    {
        var stones = PowerStones.All;
        for (var i = 0; i < stones.Length; i++)
        {
            Button(row, stones[i], i, stones.Length);
        }
    }

    private static void Button(SceneObject row, PowerStone stone, int column, int columns)
    {
        var node = Column("Power" + stone.label, row, column, columns);
        var face = Paint(node, (stone.color * 0.75f).WithAlpha(1f));
        var button = node.AddComponent<Button>();
        button.targetGraphic = face;

        var power = node.AddComponent<btPower>();
        power.powerColor = stone.powerColor;
        power.stoneMat = new Material("Stone" + stone.label, stone.color);
        power.levelUnlock = stone.levelUnlock;
        power.bPower = button;

        // The open face is the stone's own picture, at the level its upgrade has reached.
        power.Unlock = Inner("Unlock", node);
        var icon = Paint(power.Unlock, Color.white);
        icon.sprite = Icons.Stone(stone.powerColor, 0);
        icon.raycastTarget = false;
        var stoneIcon = power.Unlock.AddComponent<StoneIcon>();
        stoneIcon.image = icon;
        stoneIcon.powerColor = stone.powerColor;

        power.Lock = Inner("Lock", node);
        Paint(power.Lock, LockedFace);
        power.levelText = Text(Inner("Level", power.Lock), "Lv " + stone.levelUnlock, LockedText);
        power.levelText.sceneObject.AddComponent<I18nElement>().suffix = " " + stone.levelUnlock;

        // The cover never takes a press: a covered button is already switched off.
        power.overlay = Inner("Overlay", node);
        Paint(power.overlay, Cover).raycastTarget = false;
        power.overlay.SetActive(false);

        // Lit by the first level's lesson; a frame a little larger than the button, over it.
        power.animator = node.AddComponent<Animator>();
        power.animator.controller = SelectController;
        var glowNode = new SceneObject("Glow", node);
        glowNode.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2f * Inset, 2f * Inset));
        var glow = Paint(glowNode, GlowColor);
        glow.sprite = MenuLook.Rounded;
        glow.raycastTarget = false;
        glowNode.SetActive(false);
        var selectGlow = node.AddComponent<SelectGlow>();
        selectGlow.animator = power.animator;
        selectGlow.glow = glow;
    }

    private static SceneObject Column(string name, SceneObject row, int column, int columns)
    {
        var node = new SceneObject(name, row);
        var width = 1f / columns;
        node.AddComponent<RectTransform>().Place(
            new Vector2(column * width, 0f),
            new Vector2((column + 1) * width, 1f),
            new Vector2(0.5f, 0.5f),
            Vector2.Zero,
            new Vector2(-2f * Inset, -2f * Inset));
        return node;
    }

    private static SceneObject Inner(string name, SceneObject parent)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-Inset, -Inset));
        return node;
    }

    private static Image Paint(SceneObject node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Text(SceneObject node, string value, Color color)
    {
        var text = node.AddComponent<Text>();
        text.text = value;
        text.fontSize = LabelSize;
        text.color = color;
        text.alignment = TextAlignment.Bottom;
        text.raycastTarget = false;
        return text;
    }
}
