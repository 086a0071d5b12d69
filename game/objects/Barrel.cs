/*
 * Hands CoinVariant the barrel to swap in; null leaves this one standing.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove;

public class Barrel : CoinVariant
{
    public SceneObject? coinBarrel;

    protected override SceneObject? variant => coinBarrel;
}
