using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class CoinGeneratorTests : ObjectTest
{
    [Fact]
    public void Each_showing_throws_its_coins_which_fly_into_the_hero_and_leave_the_balance_alone()
    {
        StartLevelFile(At(EnemiesContent.Soldier, new Vector3(0f, 0f, 16f)));
        var burst = ObjectsContent.BuildCoinBurst();
        var coinName = burst.GetComponent<CoinGenerator>()!.coin!.name;
        var balance = OXBehaviour.DATAMANAGER.GetCoins();
        world.Instantiate(burst, new Vector3(0f, 0.5f, 6f), Quaternion.Identity, map.sceneObject);
        Tick();
        Assert.Equal(6, trash.sceneObject.children.Count(c => c.name == coinName && c.activeSelf));

        Tick((int)(3.2f / Frame));

        Assert.Equal(0, trash.sceneObject.children.Count(c => c.name == coinName && c.activeSelf));
        Assert.Equal(6, Played("Coin"));
        Assert.Equal(balance, OXBehaviour.DATAMANAGER.GetCoins());
    }
}
