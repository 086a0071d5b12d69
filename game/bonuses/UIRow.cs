using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>Lays a container's widgets side by side, centred, in child order; children on their way out take no place.</summary>
public static class UIRow
{
    public static void Arrange(Transform container, float spacing)
    {
        var children = container.sceneObject.children;
        var count = 0;
        foreach (var child in children)
        {
            count += Leaving(child) ? 0 : 1;
        }

        var index = 0;
        foreach (var child in children)
        {
            if (Leaving(child) || child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.anchoredPosition = new Vector2((index - ((count - 1) * 0.5f)) * spacing, rect.anchoredPosition.Y);
            index++;
        }
    }

    private static bool Leaving(SceneObject child) => child.isDestroying || child.isDestroyed || !child.activeSelf;
}
