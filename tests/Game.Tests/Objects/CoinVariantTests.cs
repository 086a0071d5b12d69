/*
 * Fills a stage with eighty equal props, counts how many were replaced by their coin variant on
 * loading, then breaks one variant to see a coin come out.
 */
using System.Numerics;

namespace Stoneglove.Tests;

public sealed class CoinVariantTests : ObjectTest
{
    [Theory]
    [InlineData(ObjectsContent.Barrel, "CoinBarrel")]
    [InlineData(ObjectsContent.Box, "CoinBox")]
    public void About_one_prop_in_four_gives_its_place_to_its_coin_variant_which_throws_coins_when_broken(string template, string variant)
    {
        var props = new List<string>();
        for (var i = 0; i < 80; i++)
        {
            // Ten columns by eight rows, 1.5 m apart: i = 0 stands at (-7, 0, 4) and i = 79 at
            // (6.5, 0, 14.5), short of the soldier at 18.
            props.Add(At(template, new Vector3(((i % 10) * 1.5f) - 7f, 0f, 4f + ((i / 10) * 1.5f))));
        }

        var stage = StartLevelFile(string.Join(",", props) + "," + At(EnemiesContent.Soldier, new Vector3(0f, 0f, 18f)));

        var swapped = stage.children.Where(c => c.name.StartsWith(variant, StringComparison.Ordinal) && c.activeSelf).ToList();
        var kept = stage.children.Count(c => c.name.StartsWith(template, StringComparison.Ordinal) && c.activeSelf);
        Assert.Equal(80, swapped.Count + kept);
        // One in four of 80 is 20; the wide range leaves room for chance.
        Assert.InRange(swapped.Count, 10, 32);

        swapped[0].GetComponent<DestructibleObjet>()!.Break();
        Tick();
        Assert.Contains(game.trash.sceneObject.children, c => c.name == "Coin" && c.activeSelf);
    }
}
