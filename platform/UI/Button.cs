using System.Numerics;

namespace Stoneglove.Platform.UI;

/// <summary>A widget that runs <see cref="onClick"/> once each time a press that began on it is released over it.</summary>
public sealed class Button : Selectable
{
    public UIEvent onClick { get; } = new();

    internal override void OnClick(Vector2 position) => onClick.Invoke();
}
