using System.Numerics;
using Stoneglove.Platform.Scene;
using RlColor = Raylib_cs.Color;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>Draws the words spoken in the level over the scene and under the menus, in reference units, with a dark rim so they read on grass and sky alike.</summary>
internal sealed class WorldLabelDrawing
{
    public const float FontSize = 72f;
    private const float Rim = 4f;
    private const float Margin = 24f;

    private static readonly RlColor RimColor = new(30, 24, 28, 230);
    private static readonly Vector2[] RimOffsets = [new(-Rim, 0f), new(Rim, 0f), new(0f, -Rim), new(0f, Rim)];

    private readonly UiFont _font;
    private readonly WorldLabels _labels = new();

    public WorldLabelDrawing(UiFont font)
    {
        _font = font;
    }

    public void Draw(World world, in ReferenceSpace space)
    {
        var viewport = GameViewport.Fit(world.screen.width, world.screen.height);
        _labels.Scan(viewport.width, viewport.height);
        foreach (var label in _labels.labels)
        {
            var centre = space.ToReference(label.position + new Vector2(viewport.x, viewport.y));
            var width = 0f;
            foreach (var c in label.text)
            {
                width += _font.AdvanceOf(c) * FontSize;
            }

            // A speaker near the edge keeps all its words in view.
            var left = space.ToReference(new Vector2(viewport.x, 0f)).X + Margin;
            var right = space.ToReference(new Vector2(viewport.x + viewport.width, 0f)).X - Margin - width;
            var origin = new Vector2(Math.Clamp(centre.X - (width * 0.5f), left, MathF.Max(left, right)), centre.Y - (FontSize * 0.5f));
            foreach (var offset in RimOffsets)
            {
                Line(label.text, origin + offset, RimColor);
            }

            Line(label.text, origin, RaylibColor.From(label.color));
        }
    }

    private void Line(string text, Vector2 pen, RlColor color)
    {
        foreach (var c in text)
        {
            _font.DrawCharacter(c, pen, FontSize, color);
            pen.X += _font.AdvanceOf(c) * FontSize;
        }
    }
}
