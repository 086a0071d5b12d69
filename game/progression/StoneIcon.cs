using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>A stone button's picture: each time the button shows, it wears the stone's icon at the level its upgrade has reached.</summary>
public class StoneIcon : OXBehaviour
{
    public Image image = null!;
    public PowerColor powerColor;

    protected override void OnEnable() => image.sprite = Icons.Stone(powerColor, UpgradesManager.LevelOf(powerColor));
}
