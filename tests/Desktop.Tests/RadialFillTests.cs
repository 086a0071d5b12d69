/*
 * Checks how ImageDrawing.SectorAngles turns an image's fill side, direction and amount into a
 * start and an end angle in degrees.
 */
using Stoneglove.Desktop.Rendering.Ui;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public class RadialFillTests
{
    /// <summary>
    /// Right is 0 and angles grow clockwise. Top clockwise by a quarter goes from -90 to -90 + 90 =
    /// 0; Bottom the other way goes from 90 down to 0. The end is not wrapped: a full turn from
    /// Left is 180 + 360 = 540.
    /// </summary>
    [Theory]
    [InlineData(ImageFillOrigin.Top, true, 0.25f, -90f, 0f)]
    [InlineData(ImageFillOrigin.Right, true, 0.5f, 0f, 180f)]
    [InlineData(ImageFillOrigin.Bottom, false, 0.25f, 90f, 0f)]
    [InlineData(ImageFillOrigin.Left, true, 1f, 180f, 540f)]
    public void A_radial_fill_becomes_raylib_sector_angles_from_its_side_and_turning_its_way(ImageFillOrigin origin, bool clockwise, float amount, float start, float end)
    {
        var image = new SceneObject("Dial").AddComponent<Image>();
        image.fillMethod = ImageFillMethod.Radial360;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        Assert.Equal((start, end), ImageDrawing.SectorAngles(image));
    }
}
