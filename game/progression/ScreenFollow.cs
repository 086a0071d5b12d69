using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>Keeps a widget over a point of the world as the main camera sees it: a chest's button and its reward sit on the chest.</summary>
public class ScreenFollow : OXBehaviour
{
    public Transform? target;

    /// <summary>From the target, in world units.</summary>
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (target is null || !target.IsLive() || Camera.MainOf(world!) is not { } camera)
        {
            return;
        }

        var v = camera.WorldToViewportPoint(target.position + offset);
        var screen = world!.screen;
        var fit = CanvasFit.For(screen.width, screen.height);
        var point = fit.ToCanvas(new Vector2(v.X * screen.width, (1f - v.Y) * screen.height));
        GetComponent<RectTransform>()!.anchoredPosition = point;
    }
}
