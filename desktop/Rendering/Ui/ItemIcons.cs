/*
 * Paints the reward and marker icons from signed-distance shapes, each method layering one picture
 * on the canvas it is given, from back to front. Parts that should read as one body are joined
 * with Union before Outlined, so the dark outline runs around the whole and not between the parts.
 * Coordinates are pixels of the 128-pixel canvas with y pointing down, and the methods expect a
 * cleared canvas.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using static Stoneglove.Desktop.Rendering.Ui.Shapes;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>The reward and marker icons: coin, chest, lock, rewarded video, star, check, and the bonuses a chest gives.</summary>
internal static class ItemIcons
{
    private static readonly Vector2 C = new(64f, 64f);
    private static readonly Color Gold = new(1f, 0.78f, 0.12f);
    private static readonly Color GoldLight = new(1f, 0.93f, 0.5f);
    private static readonly Color GoldDark = new(0.85f, 0.55f, 0.05f);
    private static readonly Color Wood = new(0.62f, 0.36f, 0.16f);
    private static readonly Color WoodDark = new(0.45f, 0.24f, 0.1f);
    private static readonly Color Steel = new(0.72f, 0.75f, 0.82f);

    public static void Coin(IconCanvas c)
    {
        c.Outlined(Circle(C, 50f), GoldDark);
        c.Fill(Circle(C, 40f), Gold);
        c.Fill(Box(C, new Vector2(9f, 24f), 6f), GoldLight);
        // A highlight at 0.8 opacity, so the gold beneath still tints it.
        c.Fill(Circle(new Vector2(44f, 40f), 7f), Color.white.WithAlpha(0.8f));
    }

    public static void Chest(IconCanvas c)
    {
        var body = Box(new Vector2(64f, 82f), new Vector2(50f, 30f), 6f);
        // The box keeps only the part of the circle between y = 16 and 60, which makes a domed
        // lid. The body starts at y = 52, so the two overlap and join without a gap.
        var lid = Intersect(Circle(new Vector2(64f, 66f), 50f), Box(new Vector2(64f, 38f), new Vector2(50f, 22f)));
        c.Outlined(Union(body, lid), Wood);
        c.Fill(Box(new Vector2(64f, 56f), new Vector2(50f, 4f)), WoodDark);
        c.Fill(Box(new Vector2(30f, 66f), new Vector2(6f, 46f)), Gold);
        c.Fill(Box(new Vector2(98f, 66f), new Vector2(6f, 46f)), Gold);
        c.Outlined(Box(new Vector2(64f, 62f), new Vector2(11f, 13f), 4f), Gold);
        c.Fill(Circle(new Vector2(64f, 60f), 4f), IconCanvas.Ink);
    }

    public static void Lock(IconCanvas c)
    {
        // The box removes the ring from y = 52 down, leaving an arch. The lock's body, painted
        // next from y = 50, hides the arch's cut ends and their outline, so it has to come second.
        c.Outlined(Subtract(Ring(new Vector2(64f, 52f), 26f, 8f), Box(new Vector2(64f, 80f), new Vector2(40f, 28f))), Steel);
        c.Outlined(Box(new Vector2(64f, 82f), new Vector2(40f, 32f), 8f), Gold);
        c.Fill(Circle(new Vector2(64f, 76f), 8f), IconCanvas.Ink);
        c.Fill(Box(new Vector2(64f, 90f), new Vector2(4f, 10f), 2f), IconCanvas.Ink);
    }

    public static void Video(IconCanvas c)
    {
        c.Outlined(Box(C, new Vector2(52f, 40f), 12f), new Color(0.2f, 0.72f, 1f));
        c.Fill(Polygon(new Vector2(50f, 42f), new Vector2(50f, 86f), new Vector2(88f, 64f)), Color.white);
    }

    public static void Star(IconCanvas c)
    {
        // Named through Shapes because this class's own Star method hides the imported one. The
        // centre sits below 64 since a five-pointed star reaches less far down than up: the top
        // tip is at 15, the lower ones near 109.
        c.Outlined(Shapes.Star(new Vector2(64f, 67f), 52f, 24f, 5), Gold);
        c.Fill(Shapes.Star(new Vector2(58f, 60f), 18f, 8f, 5), GoldLight);
    }

    public static void Check(IconCanvas c)
    {
        // Both strokes share the point (54, 90), where their round ends merge into a smooth
        // corner.
        var tick = Union(Segment(new Vector2(30f, 66f), new Vector2(54f, 90f), 10f), Segment(new Vector2(54f, 90f), new Vector2(100f, 38f), 10f));
        c.Outlined(tick, new Color(0.3f, 0.85f, 0.35f));
    }

    public static void Bear(IconCanvas c)
    {
        var brown = new Color(0.6f, 0.38f, 0.2f);
        c.Outlined(Union(Union(Circle(new Vector2(64f, 70f), 44f), Circle(new Vector2(30f, 32f), 17f)), Circle(new Vector2(98f, 32f), 17f)), brown);
        c.Fill(Circle(new Vector2(30f, 32f), 8f), new Color(0.85f, 0.6f, 0.45f));
        c.Fill(Circle(new Vector2(98f, 32f), 8f), new Color(0.85f, 0.6f, 0.45f));
        c.Fill(Box(new Vector2(64f, 88f), new Vector2(20f, 15f), 14f), new Color(0.9f, 0.75f, 0.55f));
        c.Fill(Circle(new Vector2(64f, 80f), 7f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(48f, 62f), 6f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(80f, 62f), 6f), IconCanvas.Ink);
    }

    public static void Hotdog(IconCanvas c)
    {
        var bun = new Color(0.95f, 0.7f, 0.35f);
        c.Outlined(Segment(new Vector2(26f, 84f), new Vector2(102f, 50f), 22f), bun);
        // Outlined separately, after the bun, so the sausage gets its own dark edge on top of it;
        // its ends reach past the bun on both sides.
        c.Outlined(Segment(new Vector2(18f, 74f), new Vector2(110f, 44f), 11f), new Color(0.8f, 0.25f, 0.15f));
        c.Fill(Segment(new Vector2(30f, 66f), new Vector2(98f, 46f), 3f), Gold);
    }
}
