/*
 * Paints bonus icons from flat shapes onto the canvas the caller passes in. Each method first
 * hands its whole silhouette to Outlined in the main colour; all but the bolt then lay smaller
 * Fill details over it, so calls run from back to front and reordering them would bury details.
 * The methods share only constant colours and do not depend on one another. Coordinates read
 * upright with y growing downward, and the animal faces are built around x = 64.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using static Stoneglove.Desktop.Rendering.Ui.Shapes;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>The icons of the bonuses that fight beside the hero or fall from the sky.</summary>
internal static class BonusIcons
{
    private static readonly Color Fire = new(1f, 0.45f, 0.1f);
    /// <summary>
    /// Also the turkey's beak, so a change here shows beyond the meteor.
    /// </summary>
    private static readonly Color FireLight = new(1f, 0.85f, 0.3f);
    private static readonly Color Rock = new(0.45f, 0.3f, 0.25f);
    private static readonly Color Bolt = new(1f, 0.9f, 0.2f);
    private static readonly Color Wind = new(0.78f, 0.84f, 0.92f);

    public static void Meteor(IconCanvas c)
    {
        var tail = Polygon(new Vector2(22f, 18f), new Vector2(84f, 50f), new Vector2(56f, 80f));
        c.Outlined(Union(tail, Circle(new Vector2(80f, 82f), 30f)), Fire);
        c.Fill(Polygon(new Vector2(36f, 32f), new Vector2(78f, 58f), new Vector2(62f, 74f)), FireLight);
        // Sits 2 right and 2 down of the flame circle: with radius 21 inside 30, the fiery rim is
        // about 6 wide on the lower right and 12 on the upper left, towards the tail.
        c.Fill(Circle(new Vector2(82f, 84f), 21f), Rock);
        c.Fill(Circle(new Vector2(74f, 78f), 6f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(90f, 92f), 4f), IconCanvas.Ink);
    }

    public static void Lightning(IconCanvas c)
    {
        // The two polygons overlap between y = 48 and 72, so their union is one unbroken zigzag.
        var bolt = Union(Polygon(new Vector2(70f, 8f), new Vector2(90f, 8f), new Vector2(70f, 58f), new Vector2(34f, 72f)), Polygon(new Vector2(58f, 50f), new Vector2(98f, 48f), new Vector2(46f, 122f)));
        c.Outlined(bolt, Bolt);
    }

    public static void Tornado(IconCanvas c)
    {
        // The bars narrow downward (48, 36, 24, 13) while their centres swing through x = 64, 60,
        // 66, 58, which makes the funnel sway.
        var funnel = Union(Union(Box(new Vector2(64f, 26f), new Vector2(48f, 11f), 10f), Box(new Vector2(60f, 52f), new Vector2(36f, 10f), 9f)),
            Union(Box(new Vector2(66f, 76f), new Vector2(24f, 9f), 8f), Box(new Vector2(58f, 100f), new Vector2(13f, 9f), 8f)));
        c.Outlined(funnel, Wind);
        c.Fill(Box(new Vector2(56f, 26f), new Vector2(30f, 3f), 2f), Color.white);
        c.Fill(Box(new Vector2(54f, 52f), new Vector2(20f, 3f), 2f), Color.white);
    }

    public static void Monkey(IconCanvas c)
    {
        var fur = new Color(0.5f, 0.32f, 0.18f);
        var face = new Color(0.95f, 0.78f, 0.6f);
        c.Outlined(Union(Union(Circle(new Vector2(64f, 66f), 40f), Circle(new Vector2(22f, 62f), 16f)), Circle(new Vector2(106f, 62f), 16f)), fur);
        c.Fill(Circle(new Vector2(22f, 62f), 8f), face);
        c.Fill(Circle(new Vector2(106f, 62f), 8f), face);
        // The centres are 28 apart and the radii add up to 32, so the eye patches merge.
        c.Fill(Union(Circle(new Vector2(50f, 62f), 16f), Circle(new Vector2(78f, 62f), 16f)), face);
        c.Fill(Box(new Vector2(64f, 86f), new Vector2(24f, 14f), 13f), face);
        c.Fill(Circle(new Vector2(52f, 60f), 5f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(76f, 60f), 5f), IconCanvas.Ink);
        c.Fill(Box(new Vector2(64f, 90f), new Vector2(10f, 2f), 2f), IconCanvas.Ink);
    }

    public static void Dog(IconCanvas c)
    {
        var coat = new Color(0.85f, 0.62f, 0.35f);
        var ear = new Color(0.55f, 0.35f, 0.18f);
        c.Outlined(Union(Union(Circle(new Vector2(64f, 66f), 40f), Box(new Vector2(26f, 58f), new Vector2(12f, 28f), 12f)), Box(new Vector2(102f, 58f), new Vector2(12f, 28f), 12f)), coat);
        // Narrower than the ear and 4 lower, leaving more coat showing above than below.
        c.Fill(Box(new Vector2(26f, 62f), new Vector2(7f, 22f), 7f), ear);
        c.Fill(Box(new Vector2(102f, 62f), new Vector2(7f, 22f), 7f), ear);
        c.Fill(Box(new Vector2(64f, 88f), new Vector2(20f, 14f), 13f), new Color(1f, 0.92f, 0.8f));
        c.Fill(Circle(new Vector2(64f, 80f), 7f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(48f, 60f), 6f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(80f, 60f), 6f), IconCanvas.Ink);
    }

    public static void Turkey(IconCanvas c)
    {
        var feathers = Union(Union(Circle(new Vector2(40f, 54f), 24f), Circle(new Vector2(64f, 40f), 26f)), Circle(new Vector2(88f, 54f), 24f));
        c.Outlined(Union(feathers, Circle(new Vector2(64f, 82f), 30f)), new Color(0.85f, 0.4f, 0.15f));
        // Shares its centre with the outlined body circle: radius 22 inside 30 leaves a
        // feather-coloured rim of 8.
        c.Fill(Circle(new Vector2(64f, 82f), 22f), new Color(0.55f, 0.32f, 0.18f));
        c.Fill(Circle(new Vector2(64f, 64f), 13f), new Color(0.6f, 0.38f, 0.22f));
        c.Fill(Polygon(new Vector2(58f, 68f), new Vector2(70f, 68f), new Vector2(64f, 78f)), FireLight);
        c.Fill(Box(new Vector2(70f, 80f), new Vector2(3f, 7f), 3f), new Color(0.9f, 0.15f, 0.15f));
        c.Fill(Circle(new Vector2(59f, 61f), 3f), IconCanvas.Ink);
        c.Fill(Circle(new Vector2(69f, 61f), 3f), IconCanvas.Ink);
    }
}
