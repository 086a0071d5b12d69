using Raylib_cs;
using Stoneglove.Desktop.Rendering.Ui;
using Stoneglove.Platform.Scene;
using Image = Stoneglove.Platform.UI.Image;
using Text = Stoneglove.Platform.UI.Text;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the scene, back to front, in the 1248 × 2688 reference layout
/// fitted to the window, over the words spoken in the level; then the focused field's caret and the frame-rate overlay. Widgets are
/// made of images and labels, so buttons, toggles, sliders and drop-downs draw through them,
/// their pressed and disabled looks already in the draw colour.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiFont _font = new(UiFont.DefaultPath, UiFont.DefaultTranslationsFolder);
    private readonly TextDrawing _text;
    private readonly WorldLabelDrawing _worldLabels;
    private readonly IconAtlas _icons = new();

    public UiRenderer()
    {
        _text = new TextDrawing(_font);
        _worldLabels = new WorldLabelDrawing(_font);
    }

    public FpsOverlay fps { get; } = new();

    public void Draw(World world, in ReferenceSpace space)
    {
        var items = world.ui.drawList.Rebuild();
        Raylib.BeginMode2D(new Camera2D(space.offset, default, 0, space.scale));
        _worldLabels.Draw(world, space);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var color = RaylibColor.From(item.color);
            switch (item.graphic)
            {
                case Image image:
                    ImageDrawing.Draw(image, item.rect, color, space, _icons);
                    break;
                case Text label:
                    _text.Draw(label, item.rect, color);
                    break;
            }
        }

        if (world.ui.focusedField is { } field && field.IsLive() && TextDrawing.IsCaretShown(world.time.unscaledTime))
        {
            _text.DrawCaret(field);
        }

        if (fps.visible)
        {
            fps.Draw();
        }

        Raylib.EndMode2D();
    }

    public void Dispose()
    {
        _font.Dispose();
        _icons.Dispose();
    }
}
