/*
 * Shows one coin burst near the hero and follows its coins until they are gone. The burst is built
 * as a template and instantiated under the map, and the coins it throws are found by name among
 * the children of trash. Coins are for show only: the stored balance must not move.
 */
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
        // ToArray fixes the set, so the same six coins are followed while the list of children
        // changes.
        var coins = trash.sceneObject.children.Where(c => c.name == coinName && c.activeSelf).ToArray();
        Assert.Equal(6, coins.Length);

        // Where each coin was when it went back to the pool: a coin goes only on reaching the hero.
        bool Out(SceneObject c) => c.activeSelf && trash.sceneObject.children.Contains(c);
        var lastSeen = coins.Select(c => c.transform.position).ToArray();
        for (var frame = 0; frame < (int)(3.2f / Frame); frame++)
        {
            for (var i = 0; i < coins.Length; i++)
            {
                // Read before each Tick, so the last value is the place one frame before the coin
                // left; the 0.5 m tolerance below covers that final step.
                if (Out(coins[i]))
                {
                    lastSeen[i] = coins[i].transform.position;
                }
            }

            Tick();
        }

        Assert.DoesNotContain(coins, Out);
        Assert.All(lastSeen, p => Assert.InRange(Vector3.Distance(p, hero.position), 0f, 0.5f));
        // Coins landing within the sound's repeat window share one play.
        Assert.InRange(Played("Coin"), 1, 6);
        Assert.Equal(balance, OXBehaviour.DATAMANAGER.GetCoins());
    }
}
