using System.Globalization;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>Shows the level about to be played each time its screen is shown.</summary>
public class LevelLabel : OXBehaviour
{
    public Text label = null!;

    protected override void OnEnable() =>
        label.text = string.Create(CultureInfo.InvariantCulture, $"LEVEL {DATAMANAGER.GetLevel()}");
}
