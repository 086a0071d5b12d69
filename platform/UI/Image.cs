using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Platform.UI;

/// <summary>
/// A sprite (by name) or a plain colour over the object's rectangle, possibly only partly shown:
/// below a <see cref="fillAmount"/> of 1 the host draws the part that <see cref="FilledRect"/> or
/// <see cref="GetRadialArc"/> describes. Presses hit the whole rectangle, whatever the fill.
/// </summary>
public sealed class Image : Graphic, IFillAmountTarget
{
    [Cloned]
    private string? _sprite;

    [Cloned]
    private float _fillAmount = 1f;

    [Cloned]
    private ImageFillMethod _fillMethod;

    [Cloned]
    private ImageFillOrigin _fillOrigin;

    [Cloned]
    private bool _fillClockwise = true;

    /// <summary>The sprite's name in the host's atlas; null draws the plain colour.</summary>
    public string? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>How much of the image shows, from 0 to 1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public ImageFillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    public ImageFillOrigin fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>Which way a radial sector grows on screen.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>
    /// The part of <paramref name="full"/> a horizontal or vertical fill shows. A horizontal fill
    /// grows from the right edge when its origin is Right, else from the left; a vertical fill
    /// from the top when its origin is Top, else from the bottom. A radial fill shows the whole
    /// rectangle cut by its arc, so this returns <paramref name="full"/>.
    /// </summary>
    public Rect FilledRect(Rect full)
    {
        switch (_fillMethod)
        {
            case ImageFillMethod.Horizontal:
                var width = full.width * _fillAmount;
                var x = _fillOrigin == ImageFillOrigin.Right ? full.xMax - width : full.x;
                return new Rect(x, full.y, width, full.height);
            case ImageFillMethod.Vertical:
                var height = full.height * _fillAmount;
                var y = _fillOrigin == ImageFillOrigin.Top ? full.y : full.yMax - height;
                return new Rect(full.x, y, full.width, height);
            default:
                return full;
        }
    }

    /// <summary>
    /// The sector a radial fill shows, in degrees on screen measured clockwise from straight up:
    /// it starts at the origin's side (Top 0, Right 90, Bottom 180, Left 270) and sweeps
    /// <see cref="fillAmount"/> × 360, negative when it grows anticlockwise.
    /// </summary>
    public void GetRadialArc(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = _fillOrigin switch
        {
            ImageFillOrigin.Right => 90f,
            ImageFillOrigin.Bottom => 180f,
            ImageFillOrigin.Left => 270f,
            _ => 0f,
        };
        sweepDegrees = _fillAmount * 360f * (_fillClockwise ? 1f : -1f);
    }
}
