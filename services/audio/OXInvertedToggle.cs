using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>A toggle whose mark shows when it is off: the mark's alpha is 0 while on and 1 while off.</summary>
public sealed class OXInvertedToggle : Toggle
{
    /// <summary>The mark drawn inverted; the base check mark, when set, still shows while on.</summary>
    public Graphic? invertedMark;

    protected override void Awake()
    {
        base.Awake();
        onValueChanged.AddListener(ShowMark);
    }

    protected override void Start() => ShowMark(isOn);

    private void ShowMark(bool on)
    {
        if (invertedMark.IsLive())
        {
            invertedMark.color = invertedMark.color.WithAlpha(on ? 0f : 1f);
        }
    }
}
