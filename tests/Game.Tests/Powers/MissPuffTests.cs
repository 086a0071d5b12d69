/*
 * Casts a laser or a ring at a foe ahead, then at one behind the hero, and watches the map for
 * puff objects. A miss must leave exactly one, well ahead of the eye, and a hit none.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>A laser or ring cast that reaches no foe puffs where it ends; one that reaches a foe does not.</summary>
public sealed class MissPuffTests : StonesSceneTest
{
    /// <summary>
    /// Matches by prefix, so a longer name still counts, and copies the result so that a list
    /// already taken doesn't change with later ticks.
    /// </summary>
    private List<SceneObject> puffs => map.sceneObject.children.Where(c => c.name.StartsWith(EffectTemplates.PuffEffect, StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(PowerColor.Yellow, PowerColor.Purple, 0f, 10f, false)]
    [InlineData(PowerColor.Yellow, PowerColor.Purple, 20f, -20f, true)]
    [InlineData(PowerColor.Blue, PowerColor.Blue, 0f, 10f, false)]
    [InlineData(PowerColor.Blue, PowerColor.Blue, 20f, -20f, true)]
    public void A_cast_that_reaches_no_foe_puffs_once_where_it_ends(PowerColor carrier, PowerColor modifier, float x, float z, bool misses)
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(x, 0f, z)));
        var launched = Cast(carrier, modifier, PowerColor.Red);

        List<SceneObject> seen = [];
        // The condition also stores what it saw. A miss ends at the first puff, while a hit waits
        // the full six seconds, which is what proves that none came.
        TickUntil(() =>
        {
            seen = puffs;
            return seen.Count > 0 || now > launched + 6f;
        }, 480);

        if (!misses)
        {
            Assert.Empty(seen);
            return;
        }

        var puff = Assert.Single(seen);
        var eye = sight.position;
        // Distance measured along the line of sight only: a puff 12 m ahead and 3 m aside counts
        // as 12.
        var ahead = Vector3.Dot(puff.transform.position - eye, sight.forward);
        Assert.True(ahead > 10f, $"the puff is only {ahead} m ahead");
        AssertNoErrors();
    }
}
