/*
 * Paints a glove from a skin's description, from back to front: glow, cuff, hand, finger shading,
 * back plate, sockets and spikes. FingerBody shapes one finger at a given x, and Fingers joins
 * four of them for the hand's outline. The finger positions, 37 + 18 * i, are repeated in Paint
 * and Fingers and must stay equal, or shading and spikes slide off the fingers.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using static Stoneglove.Desktop.Rendering.Ui.Shapes;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// A skin's thumbnail: its glove seen from the back, from the same description as the model —
/// the finger shape, the spikes and plates, the materials, and a halo where the glove glows.
/// </summary>
internal static class SkinThumbnails
{
    public static void Paint(IconCanvas c, SkinLook look)
    {
        // Black emission means no glow. The two discs overlap, so opacity is 0.35 at the rim and
        // 0.3 + 0.35 * 0.7 = 0.545 further in.
        if (look.emission != Color.black)
        {
            var glow = Color.Lerp(look.emission, Color.white, 0.3f);
            c.Fill(Circle(new Vector2(64f, 60f), 62f), glow.WithAlpha(0.35f));
            c.Fill(Circle(new Vector2(64f, 60f), 54f), glow.WithAlpha(0.3f));
        }

        c.Outlined(Box(new Vector2(64f, 106f), new Vector2(26f, 14f), 5f), look.cuff);
        var fingers = Fingers(look.fingers);
        var palm = Box(new Vector2(64f, 76f), new Vector2(36f, 24f), 10f);
        var thumb = Segment(new Vector2(30f, 86f), new Vector2(16f, 62f), 9f);
        // Joined before outlining: done one by one, each finger's 6-pixel outline would run over
        // its neighbour, only 4 pixels away for the plain shape.
        c.Outlined(Union(Union(palm, thumb), fingers), look.main);
        for (var i = 0; i < 4; i++)
        {
            var x = 37f + (i * 18f);
            if (look.fingers == FingerShape.Plated)
            {
                c.Fill(Box(new Vector2(x, 36f), new Vector2(8f, 3f)), look.shade);
            }
            else if (i % 2 == 1)
            {
                // Growing by -3 shrinks the second and fourth fingers' shape, leaving a rim of the
                // main colour around the shade.
                c.Fill(Grow(FingerBody(look.fingers, x), -3f), look.shade);
            }
        }

        if (look.backPlate)
        {
            c.Outlined(Box(new Vector2(66f, 78f), new Vector2(26f, 14f), 4f), look.shade);
        }

        // The sockets lie within the back plate's area, so they are painted after it.
        for (var i = 0; i < 3; i++)
        {
            c.Fill(Circle(new Vector2(48f + (i * 18f), 78f), 6f), look.socket);
        }

        if (look.knuckleSpikes)
        {
            for (var i = 0; i < 4; i++)
            {
                var x = 37f + (i * 18f);
                c.Outlined(Polygon(new Vector2(x - 5f, 56f), new Vector2(x + 5f, 56f), new Vector2(x, 44f)), look.shade);
            }
        }
    }

    private static Sdf Fingers(FingerShape shape)
    {
        var all = FingerBody(shape, 37f);
        for (var i = 1; i < 4; i++)
        {
            all = Union(all, FingerBody(shape, 37f + (i * 18f)));
        }

        return all;
    }

    private static Sdf FingerBody(FingerShape shape, float x) => shape switch
    {
        FingerShape.Round => Union(Segment(new Vector2(x, 60f), new Vector2(x, 34f), 8f), Circle(new Vector2(x, 28f), 9f)),
        FingerShape.Claw => Union(Box(new Vector2(x, 46f), new Vector2(7f, 16f), 2f), Polygon(new Vector2(x - 7f, 31f), new Vector2(x + 7f, 31f), new Vector2(x + 1f, 12f))),
        FingerShape.Plated => Union(Box(new Vector2(x, 48f), new Vector2(8f, 14f), 2f), Box(new Vector2(x, 30f), new Vector2(7f, 6f), 2f)),
        _ => Box(new Vector2(x, 42f), new Vector2(7f, 20f), 3f),
    };
}
