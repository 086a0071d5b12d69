using System.Numerics;
using Stoneglove.Platform.Rendering;
using static Stoneglove.Desktop.Rendering.Ui.Shapes;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// A stone's icon: a cut gem in the stone's colour with a white sign of its power, and its
/// upgrade level on top: level 1 a silver rim and one star, level 2 a gold rim and two stars.
/// </summary>
internal static class StoneIcons
{
    private static readonly Vector2 C = new(64f, 64f);
    private static readonly Color Sign = Color.white;
    private static readonly Color Silver = new(0.85f, 0.88f, 0.95f);
    private static readonly Color Gold = new(1f, 0.8f, 0.15f);

    public static void Paint(IconCanvas c, PowerColor power, Color color, int level)
    {
        var gem = Polygon(Regular(C, 54f, 8, MathF.PI / 8f));
        c.Outlined(gem, color);
        c.Fill(Polygon(Regular(C, 40f, 8, MathF.PI / 8f)), Color.Lerp(color, Color.white, 0.18f));
        c.Fill(Polygon(new Vector2(30f, 34f), new Vector2(52f, 22f), new Vector2(44f, 40f)), Color.white.WithAlpha(0.55f));
        PaintSign(c, power);
        if (level > 0)
        {
            var rim = level == 1 ? Silver : Gold;
            c.Fill(Subtract(gem, Polygon(Regular(C, 46f, 8, MathF.PI / 8f))), rim);
            for (var i = 0; i < level; i++)
            {
                c.Outlined(Star(new Vector2(100f - (i * 30f), 104f), 17f, 8f, 5), Gold);
            }
        }
    }

    private static void PaintSign(IconCanvas c, PowerColor power)
    {
        switch (power)
        {
            case PowerColor.Purple:
                // The punch: a fist of four knuckles over a palm.
                c.Fill(Box(new Vector2(64f, 74f), new Vector2(22f, 12f), 6f), Sign);
                for (var i = 0; i < 4; i++)
                {
                    c.Fill(Circle(new Vector2(46f + (i * 12f), 56f), 7f), Sign);
                }

                break;
            case PowerColor.Yellow:
                // The laser: a beam with a bright head.
                c.Fill(Segment(new Vector2(38f, 90f), new Vector2(90f, 38f), 6f), Sign);
                c.Fill(Circle(new Vector2(40f, 88f), 11f), Sign);
                break;
            case PowerColor.Red:
                // The wheel of balls.
                for (var i = 0; i < 3; i++)
                {
                    var angle = i * MathF.Tau / 3f;
                    c.Fill(Circle(C + (new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 18f), 10f), Sign);
                }

                break;
            case PowerColor.Orange:
                // A soul ghost: a round head on a wavy hem.
                c.Fill(Union(Circle(new Vector2(64f, 56f), 20f), Box(new Vector2(64f, 72f), new Vector2(20f, 14f))), Sign);
                c.Fill(Circle(new Vector2(57f, 54f), 4f), IconCanvas.Ink);
                c.Fill(Circle(new Vector2(71f, 54f), 4f), IconCanvas.Ink);
                break;
            case PowerColor.Blue:
                // The space ring.
                c.Fill(Ring(C, 20f, 6f), Sign);
                c.Fill(Circle(C, 5f), Sign);
                break;
            case PowerColor.Green:
                // Time: an hourglass.
                c.Fill(Polygon(new Vector2(44f, 40f), new Vector2(84f, 40f), new Vector2(64f, 64f)), Sign);
                c.Fill(Polygon(new Vector2(44f, 88f), new Vector2(84f, 88f), new Vector2(64f, 64f)), Sign);
                break;
            default:
                // Death: a skull.
                c.Fill(Union(Circle(new Vector2(64f, 58f), 22f), Box(new Vector2(64f, 80f), new Vector2(12f, 8f), 3f)), Sign);
                c.Fill(Circle(new Vector2(55f, 58f), 6f), IconCanvas.Ink);
                c.Fill(Circle(new Vector2(73f, 58f), 6f), IconCanvas.Ink);
                break;
        }
    }
}
