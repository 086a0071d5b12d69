/*
 * Paints a flag into an icon canvas by laying flat colours over a white card, later fills covering
 * earlier ones. Paint outlines the card once, then picks the flag by its code; Thirds splits the
 * card into three equal stripes and hands each to Band, which cuts a stripe to the card's shape.
 * Emblems and crosses are filled last so that the stripes don't hide them.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using static Stoneglove.Desktop.Rendering.Ui.Shapes;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>The languages' flags, each on a rounded card with the set's outline; simplified to read at button size.</summary>
internal static class FlagIcons
{
    /// <summary>
    /// These four edges repeat the bounds of Card: 64 - 54 = 10 and 64 + 54 = 118 across, 64 - 36 =
    /// 28 and 64 + 36 = 100 down. Change them together, or the stripes no longer divide the card
    /// evenly.
    /// </summary>
    private const float Left = 10f;
    private const float Right = 118f;
    private const float Top = 28f;
    private const float Bottom = 100f;

    private static readonly Sdf Card = Box(new Vector2(64f, 64f), new Vector2(54f, 36f), 8f);
    private static readonly Color Red = new(0.82f, 0.12f, 0.16f);
    private static readonly Color Blue = new(0.1f, 0.2f, 0.55f);
    private static readonly Color White = Color.white;
    private static readonly Color Green = new(0.05f, 0.55f, 0.25f);
    private static readonly Color Yellow = new(1f, 0.8f, 0.05f);
    private static readonly Color Black = new(0.08f, 0.08f, 0.08f);
    private static readonly Color Orange = new(1f, 0.5f, 0.1f);

    public static void Paint(IconCanvas c, string code)
    {
        c.Outlined(Card, White);
        switch (code)
        {
            case "EN":
                Band(c, 0f, 1f, Blue, vertical: false);
                // The order makes the borders: red diagonals of half width 3 over white ones of 9
                // leave 6 pixels of white on each side, and the upright cross then covers both
                // where they meet. Card trims the round line ends that stick out at the corners.
                c.Fill(Intersect(Card, Union(Segment(new Vector2(Left, Top), new Vector2(Right, Bottom), 9f), Segment(new Vector2(Left, Bottom), new Vector2(Right, Top), 9f))), White);
                c.Fill(Intersect(Card, Union(Segment(new Vector2(Left, Top), new Vector2(Right, Bottom), 3f), Segment(new Vector2(Left, Bottom), new Vector2(Right, Top), 3f))), Red);
                c.Fill(Intersect(Card, Union(Box(new Vector2(64f, 64f), new Vector2(54f, 11f)), Box(new Vector2(64f, 64f), new Vector2(13f, 36f)))), White);
                c.Fill(Intersect(Card, Union(Box(new Vector2(64f, 64f), new Vector2(54f, 6f)), Box(new Vector2(64f, 64f), new Vector2(8f, 36f)))), Red);
                break;
            case "FR":
                Thirds(c, Blue, White, Red, vertical: true);
                break;
            case "DE":
                Thirds(c, Black, Red, Yellow, vertical: false);
                break;
            case "ES":
                Band(c, 0f, 1f, Red, vertical: false);
                Band(c, 0.25f, 0.75f, Yellow, vertical: false);
                break;
            case "IT":
                Thirds(c, Green, White, Red, vertical: true);
                break;
            case "PT":
                Band(c, 0f, 0.4f, Green, vertical: true);
                Band(c, 0.4f, 1f, Red, vertical: true);
                // Centred on the seam between the two bands, at x = 10 + 0.4 * 108 = 53.2.
                c.Fill(Ring(new Vector2(Left + (0.4f * (Right - Left)), 64f), 14f, 3.5f), Yellow);
                break;
            case "RU":
                Thirds(c, White, Blue, Red, vertical: false);
                break;
            case "TR":
                Band(c, 0f, 1f, Red, vertical: true);
                // The cutting circle reaches x = 71.5, past the larger circle's edge at 70, so the
                // crescent opens to the right, towards the star.
                c.Fill(Subtract(Circle(new Vector2(52f, 64f), 18f), Circle(new Vector2(57f, 64f), 14.5f)), White);
                c.Fill(Star(new Vector2(77f, 64f), 9f, 3.8f, 5), White);
                break;
            case "NL":
                Thirds(c, Red, White, Blue, vertical: false);
                break;
            default:
                // A code without a case of its own ends here, and the match is case-sensitive.
                Thirds(c, Orange, White, Green, vertical: true);
                break;
        }
    }

    private static void Thirds(IconCanvas c, Color first, Color second, Color third, bool vertical)
    {
        Band(c, 0f, 1f / 3f, first, vertical);
        Band(c, 1f / 3f, 2f / 3f, second, vertical);
        Band(c, 2f / 3f, 1f, third, vertical);
    }

    /// <summary>A stripe of the card from <paramref name="from"/> to <paramref name="to"/> of its width (vertical) or height.</summary>
    private static void Band(IconCanvas c, float from, float to, Color color, bool vertical)
    {
        // The stripe's centre is the middle of its range and its half size is half the range: 0 to
        // 1/3 across gives centre 28 and half width 18, so x runs from 10 to 46. The other half
        // size (40 or 58) exceeds the card's, leaving Card to shape the ends.
        var stripe = vertical
            ? Box(new Vector2(Left + ((from + to) / 2f * (Right - Left)), 64f), new Vector2((to - from) / 2f * (Right - Left), 40f))
            : Box(new Vector2(64f, Top + ((from + to) / 2f * (Bottom - Top))), new Vector2(58f, (to - from) / 2f * (Bottom - Top)));
        c.Fill(Intersect(Card, stripe), color);
    }
}
