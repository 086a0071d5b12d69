using Raylib_cs;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Draws over the scene in the 1248 × 2688 reference layout, fitted to the window. The UI's
/// widgets join the debug overlay here once they can be drawn.
/// </summary>
internal sealed class UiRenderer
{
    public FpsOverlay fps { get; } = new();

    public void Draw(in ReferenceSpace space)
    {
        Raylib.BeginMode2D(new Camera2D(space.offset, default, 0, space.scale));
        if (fps.visible)
        {
            fps.Draw();
        }

        Raylib.EndMode2D();
    }
}
