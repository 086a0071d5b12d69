using System.Numerics;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>One laid-out line: which characters of the text, where its top-left corner sits, how wide it is.</summary>
internal readonly record struct TextLine(int start, int length, Vector2 origin, float width);
