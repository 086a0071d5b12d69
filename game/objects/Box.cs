/*
 * Hands CoinVariant the box to swap in; null means no swap.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove;

public class Box : CoinVariant
{
    public SceneObject? coinBox;

    protected override SceneObject? variant => coinBox;
}
