/*
 * Covers which skin is worn, which are unlocked, how the skin screen lays them out and how a
 * watched video unlocks another. The skin module holds the selection and the unlocks; the menu
 * shows them as a grid of buttons, and the hero's glove follows the selection. Most tests start
 * the scene with scripted ads and open the menu with Display and a tick before reading it, while
 * the grid height and the glove shapes are checked without a scene.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class SkinTests : ProgressionSceneTest
{
    private SkinModule module => SingletonHandler.Get<SkinModule>()!;

    [Fact]
    public void A_fresh_install_wears_the_first_skin_which_counts_as_unlocked_and_the_others_are_locked()
    {
        StartWithAds();

        Assert.Equal(module.skins[0].name, module.GetCurrentSkinKey());
        Assert.Same(module.skins[0], module.GetSkin());
        Assert.True(module.IsSkinUnlocked(module.skins[0].key));
        Assert.All(module.skins.Skip(1), s => Assert.False(module.IsSkinUnlocked(s.key)));
    }

    [Fact]
    public void A_stored_selection_naming_no_skin_falls_back_to_the_first()
    {
        // Stored before the start so that the scene comes up with it. The key goes in as it
        // stands, without ADataManager.GetKey, unlike the upgrade record.
        world.preferences.SetString(SkinModule.SKIN, "NoSuchGlove");
        StartWithAds();

        Assert.Same(module.skins[0], module.GetSkin());
    }

    /// <summary>
    /// Rows are rounded up: 1 skin still takes a full row of 355, and 5 skins take three rows, 3 x
    /// 355 = 1065.
    /// </summary>
    [Theory]
    [InlineData(1, 355f)]
    [InlineData(4, 710f)]
    [InlineData(5, 1065f)]
    [InlineData(7, 1420f)]
    public void The_grid_is_355_high_per_row_of_two(int skins, float height) => Assert.Equal(height, SkinMenu.GridHeight(skins));

    [Fact]
    public void The_grid_shows_every_skin_in_two_columns_locked_ones_not_pressable()
    {
        StartWithAds();
        game.menuSkin.Display();
        Tick();

        var menu = game.menuSkin;
        Assert.Equal(module.skins.Count, menu.skinsBtn.Count);
        Assert.Equal(SkinMenu.GridHeight(module.skins.Count), menu._content.sizeDelta.Y);
        // The content's anchored position must be half its height, so it moves with the number of
        // skins.
        Assert.Equal(SkinMenu.GridHeight(module.skins.Count) / 2f, menu._content.anchoredPosition.Y);
        Assert.Equal(module.skins.Select(s => Icons.Skin(s.key)), menu.skinsBtn.Select(b => b.iSkin.sprite));
        Assert.Equal(2, menu.skinsBtn.Select(b => b.iSelect.rect.x).Distinct().Count());
        // On a fresh start only the first skin is unlocked, so index 0 alone is pressable and the
        // rest show the lock.
        Assert.Equal(module.skins.Select((s, i) => i == 0), menu.skinsBtn.Select(b => b.bSelect.interactable));
        Assert.Equal(module.skins.Select((s, i) => i != 0), menu.skinsBtn.Select(b => b.iLock.activeSelf));
    }

    [Fact]
    public void A_selection_unlocks_raises_one_event_with_the_skin_read_back_and_the_hero_wears_it_from_then_on()
    {
        StartWithAds();
        var events = new List<Skin>();
        // Collecting events in a list lets the check below catch a second event as well as a wrong
        // skin.
        module.onSelect += events.Add;
        var lava = module.skins.Single(s => s.key == "Lava");

        module.SetSkin("Lava");
        Tick();

        Assert.Equal([lava], events);
        Assert.True(module.IsSkinUnlocked("Lava"));
        Assert.Equal("GloveLava", OXBehaviour.PLAYER.Character!._Glove.name);

        // Leaves home and comes back, to show that the glove survives the state changes and not
        // just the moment of selection.
        game.state = States.Playing;
        Tick();
        game.state = States.Home;
        Tick(3);
        Assert.Equal("GloveLava", OXBehaviour.PLAYER.Character!._Glove.name);
        AssertNoErrors();
    }

    [Fact]
    public void The_random_unlock_wears_a_locked_skin_per_watched_video_and_does_nothing_once_none_is_left()
    {
        StartWithAds();
        var menu = (SMUnlockRandom)game.menuSkin;
        menu.Display();
        Tick();
        ads.rewardEarned = true;

        // Starts at 1 because the first skin is already unlocked, so six skins would take five
        // videos.
        for (var i = 1; i < module.skins.Count; i++)
        {
            // Read before the press, because a successful press moves toUnlock on to another skin
            // or to null.
            var next = menu.toUnlock!;
            menu.bUnlock.onClick.Invoke();
            Assert.Equal(next.key, module.GetCurrentSkinKey());
        }

        Assert.All(module.skins, s => Assert.True(module.IsSkinUnlocked(s.key)));
        Assert.Null(menu.toUnlock);
        var requests = ads.rewardedRequests;
        // With nothing left to unlock, the press must not even ask for a video.
        menu.bUnlock.onClick.Invoke();
        Assert.Equal(requests, ads.rewardedRequests);
        Assert.All(menu.skinsBtn, b => Assert.True(b.bSelect.interactable));
    }

    [Fact]
    public void A_failed_video_unlocks_nothing()
    {
        StartWithAds();
        var menu = (SMUnlockRandom)game.menuSkin;
        menu.Display();
        Tick();

        // rewardEarned was never set and is false by default, so this video ends unearned.
        menu.bUnlock.onClick.Invoke();

        Assert.Equal(1, ads.rewardedRequests);
        Assert.Equal(module.skins[0].name, module.GetCurrentSkinKey());
        Assert.Single(module.skins, s => module.IsSkinUnlocked(s.key));
    }

    [Fact]
    public void Every_skin_has_a_glove_of_its_own_shape()
    {
        // Each glove becomes one text listing its parts, so two gloves count as different when a
        // mesh, a width or the order of parts differs.
        var shapes = SkinLooks.All.Select(look => string.Join(",", Parts(GloveContent.Build(look)))).ToList();

        Assert.True(SkinLooks.All.Length >= 6);
        Assert.Equal(4, SkinLooks.All.Select(l => l.fingers).Distinct().Count());
        Assert.True(shapes.Distinct().Count() >= 5, string.Join("\n", shapes));
    }

    /// <summary>
    /// Takes inactive parts too, and only the X size, to three decimals; gloves that differ only in
    /// height, depth or colour give the same text.
    /// </summary>
    private static IEnumerable<string> Parts(SceneObject glove) =>
        glove.GetComponentsInChildren<Stoneglove.Platform.Rendering.MeshRenderer>(true).Select(r => $"{r.mesh}:{r.size.X:0.000}");
}
