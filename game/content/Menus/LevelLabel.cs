using System.Globalization;
using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>Shows the level about to be played, in the player's language, each time its screen is shown.</summary>
public class LevelLabel : OXBehaviour
{
    public Text label = null!;

    protected override void OnEnable()
    {
        var number = " " + DATAMANAGER.GetLevel().ToString(CultureInfo.InvariantCulture);
        if (label.GetComponent<I18nElement>() is { } element)
        {
            element.suffix = number;
            element.UpdateText();
        }
        else
        {
            label.text = I18nManager.Translate("LEVEL") + number;
        }
    }
}
