using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>One star of the rating popup: its picture and the button that takes the press.</summary>
public sealed class StarButton
{
    public Image image = null!;
    public Button button = null!;
}
