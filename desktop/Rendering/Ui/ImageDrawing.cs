using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.UI;
using Image = Stoneglove.Platform.UI.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// Draws an image in reference units (inside BeginMode2D): its sprite's shape in its colour,
/// only the filled part when its fill amount is below 1. A part of a shaped sprite is the whole
/// shape clipped to that part (scissor, in window pixels); a radial part is a sector from the
/// centre, wide enough to reach the corners, clipped to the rectangle. A sprite that names an
/// icon of the atlas draws that picture, tinted by the colour, as large as fits the rectangle
/// and centred in it.
/// </summary>
internal static class ImageDrawing
{
    private const float StarInnerRatio = 0.45f;
    private const float StarOutlineRatio = 0.1f;

    // The star's corners are worked out here each draw, so drawing one allocates nothing.
    private static readonly Vector2[] StarCorners = new Vector2[10];

    public static void Draw(Image image, Rect rect, Raylib_cs.Color color, in ReferenceSpace space, IconAtlas icons)
    {
        if (image.fillAmount <= 0f || color.A == 0 || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        var sprite = image.sprite;
        if (icons.TryGet(sprite, out var source))
        {
            DrawIcon(image, rect, color, space, icons, source);
            return;
        }

        if (image.fillAmount >= 1f)
        {
            DrawShape(sprite, rect, color);
        }
        else if (image.fillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, sprite, rect, color, space);
        }
        else
        {
            var part = image.FilledRect(rect);
            if (IsPlain(sprite))
            {
                Raylib.DrawRectangleRec(ToRectangle(part), color);
            }
            else
            {
                Clip(part, space);
                DrawShape(sprite, rect, color);
                Raylib.EndScissorMode();
            }
        }
    }

    /// <summary>The largest square of <paramref name="rect"/>, centred in it: icons keep their shape.</summary>
    public static Rect IconRect(Rect rect)
    {
        var side = MathF.Min(rect.width, rect.height);
        return new Rect(rect.x + ((rect.width - side) / 2), rect.y + ((rect.height - side) / 2), side, side);
    }

    /// <summary>Raylib's sector angles: degrees from +X, clockwise on a y-down screen. The image's arc counts from straight up.</summary>
    public static (float start, float end) SectorAngles(Image image)
    {
        image.GetRadialArc(out var start, out var sweep);
        return (start - 90f, start - 90f + sweep);
    }

    /// <summary>A partly filled icon shows the part its fill describes, clipped; a radial one shows whole.</summary>
    private static void DrawIcon(Image image, Rect rect, Raylib_cs.Color color, in ReferenceSpace space, IconAtlas icons, Rectangle source)
    {
        var square = IconRect(rect);
        var clipped = image.fillAmount < 1f && image.fillMethod != ImageFillMethod.Radial360;
        if (clipped)
        {
            Clip(image.FilledRect(square), space);
        }

        Raylib.DrawTexturePro(icons.texture, source, ToRectangle(square), Vector2.Zero, 0f, color);
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    private static void DrawRadial(Image image, string? sprite, Rect rect, Raylib_cs.Color color, in ReferenceSpace space)
    {
        var (start, end) = SectorAngles(image);
        if (sprite == UiSprites.Circle)
        {
            Raylib.DrawCircleSector(rect.center, MathF.Min(rect.width, rect.height) / 2, start, end, UiSprites.ArcSegments, color);
            return;
        }

        Clip(rect, space);
        var reach = new Vector2(rect.width, rect.height).Length() / 2;
        Raylib.DrawCircleSector(rect.center, reach, start, end, UiSprites.ArcSegments, color);
        Raylib.EndScissorMode();
    }

    private static void DrawShape(string? sprite, Rect rect, Raylib_cs.Color color)
    {
        switch (sprite)
        {
            case UiSprites.Rounded:
                Raylib.DrawRectangleRounded(ToRectangle(rect), UiSprites.Roundness, UiSprites.CornerSegments, color);
                break;
            case UiSprites.Circle:
                Raylib.DrawCircleV(rect.center, MathF.Min(rect.width, rect.height) / 2, color);
                break;
            case UiSprites.Star:
                DrawStar(rect, color, true);
                break;
            case UiSprites.StarOutline:
                DrawStar(rect, color, false);
                break;
            default:
                Raylib.DrawRectangleRec(ToRectangle(rect), color);
                break;
        }
    }

    private static bool IsPlain(string? sprite) => sprite is not (UiSprites.Rounded or UiSprites.Circle or UiSprites.Star or UiSprites.StarOutline);

    /// <summary>Ten corners, outer and inner in turn from the top; filled as a fan of triangles around the centre, or traced as a thick outline.</summary>
    private static void DrawStar(Rect rect, Raylib_cs.Color color, bool filled)
    {
        var centre = rect.center;
        var outer = MathF.Min(rect.width, rect.height) / 2;
        var inner = outer * StarInnerRatio;
        for (var i = 0; i < StarCorners.Length; i++)
        {
            var angle = (i * MathF.PI / 5f) - (MathF.PI / 2f);
            StarCorners[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? outer : inner));
        }

        for (var i = 0; i < StarCorners.Length; i++)
        {
            var a = StarCorners[i];
            var b = StarCorners[(i + 1) % StarCorners.Length];
            if (filled)
            {
                // Raylib draws a triangle only in one winding: give it both, one of them shows.
                Raylib.DrawTriangle(centre, a, b, color);
                Raylib.DrawTriangle(centre, b, a, color);
            }
            else
            {
                Raylib.DrawLineEx(a, b, outer * StarOutlineRatio, color);
                Raylib.DrawCircleV(a, outer * StarOutlineRatio / 2, color);
            }
        }
    }

    /// <summary>Scissors take window pixels, whatever the 2D camera says.</summary>
    private static void Clip(Rect rect, in ReferenceSpace space)
    {
        var min = space.ToScreen(new Vector2(rect.x, rect.y));
        var max = space.ToScreen(new Vector2(rect.xMax, rect.yMax));
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(max.X) - x, (int)MathF.Ceiling(max.Y) - y);
    }

    private static Rectangle ToRectangle(Rect r) => new(r.x, r.y, r.width, r.height);
}
