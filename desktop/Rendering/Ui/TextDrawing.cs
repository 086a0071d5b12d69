using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>Draws labels and the focused field's caret in reference units, laying each out into a kept list of lines.</summary>
internal sealed class TextDrawing
{
    /// <summary>The caret shows for half of each second and hides for the other half.</summary>
    public const float BlinkPeriod = 1f;

    public const float CaretWidth = 5f;

    private readonly UiFont _font;
    private readonly List<TextLine> _lines = [];

    public TextDrawing(UiFont font)
    {
        _font = font;
    }

    public static bool IsCaretShown(float realTime) => realTime % BlinkPeriod < BlinkPeriod / 2;

    public void Draw(Text label, Rect rect, Raylib_cs.Color color)
    {
        var text = label.text;
        if (text.Length == 0 || color.A == 0)
        {
            return;
        }

        var size = TextLayout.FitSize(text, rect, label.fontSize, _font, _lines);
        TextLayout.Lay(text, rect, size, label.alignment, _font, _lines);
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var pen = line.origin;
            for (var i = line.start; i < line.start + line.length; i++)
            {
                var c = text[i];
                _font.DrawCharacter(c, pen, size, color);
                pen.X += _font.AdvanceOf(c) * size;
            }
        }
    }

    /// <summary>A thin bar before the caret's character, as tall as a line, in the label's colour.</summary>
    public void DrawCaret(InputField field)
    {
        if (field.textComponent is not { isActiveAndEnabled: true } label)
        {
            return;
        }

        var text = label.text;
        TextLayout.Lay(text, label.rect, label.fontSize, label.alignment, _font, _lines);
        var at = TextLayout.CaretAt(text, field.caretPosition, label.fontSize, _font, _lines);
        Raylib_cs.Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(at.X, at.Y, CaretWidth, label.fontSize), RaylibColor.From(label.drawColor));
    }
}
