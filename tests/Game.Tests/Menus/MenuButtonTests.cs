/*
 * Checks what the menu buttons do to the game phase and to the windows, with and without an advert
 * in between. With the plain ads manager no advert is ready, so a continuation runs inside the
 * click; with HeldAdsManager it is stored until the test calls Close, which exposes the state in
 * between. Most tests invoke the click event directly, while a few send taps or keys through the
 * input queue to cover the routing as well.
 */
using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class MenuButtonTests : MenuSceneTest
{
    public enum ScreenButton
    {
        Play,
        InLevelBack,
        Retry,
    }

    /// <summary>
    /// Each row is a button, the phase in which it is pressed and the phase it must lead to.
    /// </summary>
    public static TheoryData<ScreenButton, States, States> Routes => new()
    {
        { ScreenButton.Play, States.Home, States.Playing },
        { ScreenButton.InLevelBack, States.Playing, States.Home },
        { ScreenButton.Retry, States.Lose, States.Home },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void With_no_advert_ready_a_button_changes_the_phase_within_its_click(ScreenButton which, States from, States to)
    {
        BuildScene<AdsManager>();
        var button = Prepare(which, from);

        // No tick follows the click, so a change put off to the next frame would fail the check.
        button.onClick.Invoke();

        Assert.Equal(to, game.state);
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void With_an_advert_shown_the_phase_changes_only_once_it_closes(ScreenButton which, States from, States to)
    {
        var ads = BuildScene<HeldAdsManager>();
        var button = Prepare(which, from);

        button.onClick.Invoke();
        // Three frames without closing the advert show that the phase does not move on by itself.
        Tick(3);

        var request = Assert.Single(ads.requests);
        Assert.Equal(-1f, request.Delay);
        Assert.False(request.IgnoreDelay);
        Assert.Equal(from, game.state);

        ads.Close();

        Assert.Equal(to, game.state);
    }

    [Fact]
    public void Tapping_play_through_the_pointer_routing_starts_the_level()
    {
        BuildScene<AdsManager>();
        game.state = States.Home;
        Show(menus.home);

        Tap(menus.home.bPlay);

        Assert.Equal(States.Playing, game.state);
    }

    [Fact]
    public void In_a_level_keys_1_to_7_press_the_stones_in_order_and_escape_goes_back()
    {
        BuildScene<AdsManager>();
        game.state = States.Playing;
        var pressed = new List<int>();
        for (var i = 0; i < menus.game.btsPower.Length; i++)
        {
            // A copy per pass: the listener would otherwise capture the shared loop variable and
            // record its final value for every stone.
            var index = i;
            // An unlock level of 0 keeps the outcome independent of the level reached.
            menus.game.btsPower[i].levelUnlock = 0;
            menus.game.btsPower[i].bPower.onClick.AddListener(() => pressed.Add(index));
        }

        // Gives the menu the frame in which it wires its buttons before any key arrives.
        Tick();
        world.input.QueueKeyDown(Platform.Input.KeyCode.Digit3);
        world.input.QueueKeyDown(Platform.Input.KeyCode.Digit1);
        Tick();
        // Digit 3 presses index 2 and digit 1 index 0. Sorting makes the order of the two presses
        // within one frame irrelevant.
        Assert.Equal([0, 2], pressed.Order());

        world.input.QueueKeyDown(Platform.Input.KeyCode.Escape);
        Tick();
        Assert.Equal(States.Home, game.state);
    }

    [Fact]
    public void A_tap_beside_play_starts_nothing()
    {
        BuildScene<AdsManager>();
        game.state = States.Home;
        Show(menus.home);
        var rect = menus.home.bPlay.rect;

        // Y grows downwards, so this point lies 40 units above the button's top edge, at its
        // horizontal centre.
        world.input.QueuePointerDown(0, new(rect.center.X, rect.y - 40f));
        world.input.QueuePointerUp(0, new(rect.center.X, rect.y - 40f));
        Tick();

        Assert.Equal(States.Home, game.state);
    }

    [Fact]
    public void Upgrades_open_over_home_after_the_advert_and_back_closes_them_after_another()
    {
        var ads = BuildScene<HeldAdsManager>();
        Show(menus.home);

        menus.home.bUpgrades.onClick.Invoke();
        Assert.False(menus.upgrade.sceneObject.activeSelf);
        // Close demands exactly one stored request and clears the list, so the second Close
        // further down proves that the back button made a request of its own.
        ads.Close();
        Assert.True(menus.upgrade.sceneObject.activeSelf);
        Assert.True(menus.home.sceneObject.activeSelf);

        // The upgrade screen has just been displayed and needs a frame to wire its back button.
        Tick();
        menus.upgrade.bBack.onClick.Invoke();
        Assert.True(menus.upgrade.sceneObject.activeSelf);
        ads.Close();
        Assert.False(menus.upgrade.sceneObject.activeSelf);
        Assert.True(menus.home.sceneObject.activeSelf);
    }

    [Fact]
    public void Skins_open_with_no_advert_and_their_back_closes_them_after_one()
    {
        var ads = BuildScene<HeldAdsManager>();
        Show(menus.home);

        menus.home.bSkins.onClick.Invoke();
        // Checked before the screen itself: opening the skins must not go through the ads manager,
        // whereas leaving them does.
        Assert.Empty(ads.requests);
        Assert.True(menus.skin.sceneObject.activeSelf);

        Tick();
        var back = menus.skin.bBack;
        back.onClick.Invoke();
        Assert.True(menus.skin.sceneObject.activeSelf);
        ads.Close();
        Assert.False(menus.skin.sceneObject.activeSelf);
        Assert.True(menus.home.sceneObject.activeSelf);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_window()
    {
        BuildScene<AdsManager>();
        Show(menus.home);
        // The window belongs to the root manager's settings and not to the menus built on the
        // canvas.
        var window = OXManager.instance!.settingManager.settingsWindow;
        Assert.True(menus.home.bSetting.sceneObject.activeInHierarchy);
        Assert.False(window.sceneObject.activeSelf);

        // A pointer tap and not a direct call, so the button must also be reachable on screen.
        Tap(menus.home.bSetting);

        Assert.True(window.sceneObject.activeInHierarchy);
        Assert.True(window.buttonsParent.activeSelf);
        Assert.False(window.langsContent.sceneObject.activeSelf);
    }

    [Fact]
    public void Every_menu_is_built_hidden_and_follows_display_and_hide()
    {
        BuildScene<AdsManager>();
        AMenu[] all = [menus.home, menus.game, menus.lose, menus.win, menus.upgrade, menus.skin];

        foreach (var menu in all)
        {
            Assert.False(menu.sceneObject.activeInHierarchy, menu.name);
            menu.Display();
            Assert.True(menu.sceneObject.activeInHierarchy, menu.name);
            menu.Hide();
            Assert.False(menu.sceneObject.activeInHierarchy, menu.name);
        }
    }

    /// <summary>
    /// Sets the starting phase before showing the menu that owns the button; Show also runs the
    /// frame that wires it, so the returned button is ready to be clicked.
    /// </summary>
    private Button Prepare(ScreenButton which, States from)
    {
        game.state = from;
        switch (which)
        {
            case ScreenButton.Play:
                Show(menus.home);
                return menus.home.bPlay;
            case ScreenButton.InLevelBack:
                Show(menus.game);
                return menus.game.bBack;
            default:
                Show(menus.lose);
                return menus.lose.bRetry;
        }
    }
}
