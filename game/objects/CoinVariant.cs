using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Props that, once in four, give their place to their coin-carrying variant when the level starts.</summary>
public abstract class CoinVariant : OXBehaviour
{
    protected abstract SceneObject? variant { get; }

    protected override void Start()
    {
        if (Random.Range(0, 4) != 0 || variant is null)
        {
            return;
        }

        variant.transform.SetParent(transform.parent);
        variant.SetActive(true);
        sceneObject.SetActive(false);
    }
}
