namespace Stoneglove.Platform.Tweening;

/// <summary>An image drawn partly filled (a health bar): what fill tweens drive.</summary>
public interface IFillAmountTarget
{
    /// <summary>How much of the image is drawn, from 0 to 1.</summary>
    float fillAmount { get; set; }
}
