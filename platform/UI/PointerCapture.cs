namespace Stoneglove.Platform.UI;

/// <summary>A pointer whose press the UI took, and the widget that handles it (none when a plain graphic took it).</summary>
internal readonly record struct PointerCapture(int pointerId, Selectable? handler);
