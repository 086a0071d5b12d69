/*
 * Names the centred screen edge that a caller of CreateBanner asks for.
 */
namespace Ondrix;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
