/*
 * Checks which level template ResourcesManager.GetMap returns for a stored level, and how its
 * named lookups behave. The constructor registers thirty numbered templates as resources; each
 * test then builds the manager with Catalogue, writes the level straight into the preferences and
 * asks for a map. GetMap keeps its choice in mapLast and repeats it, so tests that want several
 * draws clear that field before each one.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class CatalogueTests : WorldTest
{
    private const int NumberMaps = 30;
    private const int IgnoreFirst = 3;

    private readonly Map[] _numbered = new Map[NumberMaps];
    private readonly Map[] _bosses = [Template("Boss0"), Template("Boss1"), Template("Boss2")];
    private ResourcesManager _catalogue = null!;

    public CatalogueTests()
    {
        for (var n = 0; n < NumberMaps; n++)
        {
            _numbered[n] = Template("Map" + n);
            // Names run from Map0 to Map29, one behind the level numbers.
            world.resources.Register("Maps/Map" + n, _numbered[n]);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(7, 6)]
    [InlineData(30, 29)]
    public void Numbered_levels_play_their_template_in_order(int level, int index)
    {
        Catalogue(bosses: true);
        SetLevel(level);

        Assert.Same(_numbered[index], _catalogue.GetMap());
    }

    /// <summary>
    /// Boss levels are 6, 11, 16 and so on, but the boss follows the beaten count, not the level:
    /// with one beaten, levels 11 and 16 both give Boss1. Level 31 shows that this also holds past
    /// the numbered maps.
    /// </summary>
    [Theory]
    [InlineData(6, 0, 0)]
    [InlineData(11, 1, 1)]
    [InlineData(16, 1, 1)]
    [InlineData(31, 2, 2)]
    public void Every_fifth_level_from_the_sixth_meets_the_bosses_in_order_until_each_is_beaten(int level, int beaten, int boss)
    {
        Catalogue(bosses: true);
        SetLevel(level);
        world.preferences.SetInt("BOSS_LEVEL1", beaten);

        Assert.Same(_bosses[boss], _catalogue.GetMap());
    }

    [Fact]
    public void Once_every_boss_is_beaten_a_boss_level_draws_one_of_them()
    {
        Catalogue(bosses: true);
        SetLevel(6);
        // Three beaten equals the number of bosses, so no next one is left and the choice becomes
        // a draw.
        world.preferences.SetInt("BOSS_LEVEL1", 3);
        var drawn = new HashSet<Map>();

        for (var i = 0; i < 60; i++)
        {
            // Without this, GetMap would return the first draw sixty times.
            _catalogue.mapLast = null;
            drawn.Add(_catalogue.GetMap());
        }

        Assert.Equal(_bosses.ToHashSet(), drawn);
    }

    /// <summary>
    /// Level 31 would be a boss level, so it is tried without bosses; 32 and 100 are not of the
    /// form 6 + 5k.
    /// </summary>
    [Theory]
    [InlineData(32, true)]
    [InlineData(31, false)]
    [InlineData(100, true)]
    public void Past_the_numbered_levels_a_level_draws_a_template_past_the_first_ones(int level, bool bosses)
    {
        Catalogue(bosses);
        SetLevel(level);
        var drawn = new HashSet<int>();

        for (var i = 0; i < 300; i++)
        {
            _catalogue.mapLast = null;
            drawn.Add(Array.IndexOf(_numbered, _catalogue.GetMap()));
        }

        // Templates 3 to 29 must all turn up and 0 to 2 never.
        Assert.Equal(Enumerable.Range(IgnoreFirst, NumberMaps - IgnoreFirst).ToHashSet(), drawn);
    }

    /// <summary>
    /// One case for each way of choosing: numbered, boss and random draw.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(42)]
    public void The_last_choice_is_replayed_until_a_win_clears_it(int level)
    {
        Catalogue(bosses: true);
        SetLevel(level);
        var first = _catalogue.GetMap();

        // A later level number changes nothing while the last choice stands.
        SetLevel(level + 1);
        for (var i = 0; i < 10; i++)
        {
            Assert.Same(first, _catalogue.GetMap());
        }

        Assert.Same(first, _catalogue.mapLast);
    }

    [Fact]
    public void Lookups_take_the_first_entry_of_that_exact_name()
    {
        var charm = new SceneObject("Charm A");
        Catalogue(bosses: false);
        _catalogue.fxPrefab =
        [
            new Dictionary { name = "charm", element = new SceneObject("lower case") },
            new Dictionary { name = "Charm", element = charm },
            new Dictionary { name = "Charm", element = new SceneObject("Charm B") },
        ];

        Assert.Same(charm, _catalogue.GetFxPrefab("Charm"));
        // GetPrefab does not search the fxPrefab list, so the same name is missing there and the
        // lookup throws.
        Assert.Throws<KeyNotFoundException>(() => _catalogue.GetPrefab("Charm"));
    }

    [Fact]
    public void A_missing_level_template_is_named_in_the_failure()
    {
        // Claims 31 numbered maps where 30 are registered. With no bosses, level 31 counts as
        // numbered and asks for Map30, which does not exist.
        Catalogue(bosses: false, numberMaps: NumberMaps + 1);
        SetLevel(NumberMaps + 1);

        var failure = Assert.Throws<InvalidOperationException>(() => _catalogue.GetMap());
        Assert.Contains("Maps/Map30", failure.Message, StringComparison.Ordinal);
    }

    private void Catalogue(bool bosses, int numberMaps = NumberMaps)
    {
        var root = new SceneObject("Catalogue");
        // The level store sits on the same root as the manager, and the fields are filled in
        // before the root joins the world.
        root.AddComponent<DataManager>();
        var catalogue = root.AddComponent<ResourcesManager>();
        catalogue.numberMaps = numberMaps;
        catalogue.ignoreFirstMapRandom = IgnoreFirst;
        catalogue._bossMaps = bosses ? _bosses : [];
        world.AddRoot(root);
        _catalogue = catalogue;
    }

    /// <summary>
    /// Writes the key DataManager uses, LEVEL with the version 1 appended, without going through
    /// it.
    /// </summary>
    private void SetLevel(int level) => world.preferences.SetInt("LEVEL1", level);

    private static Map Template(string name) => new SceneObject(name).AddComponent<Map>();
}
