using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>A boss's bar on the screen; it jumps to each new ratio, with no tween.</summary>
public class UI_Health : OXBehaviour
{
    [Cloned]
    internal Image _fillImage = null!;

    public void UpdateHealth(float ratio) => _fillImage.fillAmount = ratio;
}
