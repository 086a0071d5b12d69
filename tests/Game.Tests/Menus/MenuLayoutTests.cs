/*
 * Measures the built menus against the reference canvas, in whose coordinates y grows downwards.
 * The theories run once per screen name, and Screen builds a fresh scene and picks the menu. Menus
 * are built hidden, so the searches include inactive objects and no menu has to be displayed
 * first.
 */
using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

/// <summary>What a player on a small portrait phone needs: everything on screen, buttons apart, words that fit.</summary>
public sealed class MenuLayoutTests : MenuSceneTest
{
    // Capitals of the UI's bold face run at about 0.8 of the font size each.
    private const float CharacterWidth = 0.8f;

    /// <summary>
    /// These names must match the switch in Screen, where an unknown name falls through to the skin
    /// menu.
    /// </summary>
    public static TheoryData<string> Screens => new() { "home", "game", "lose", "win", "upgrade", "skin" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_widget_lies_on_the_canvas(string screen)
    {
        var menu = Screen(screen);

        foreach (var widget in menu.GetComponentsInChildren<RectTransform>(true))
        {
            var rect = widget.rect;
            Assert.True(rect.x >= 0f && rect.y >= 0f && rect.xMax <= Canvas.ReferenceRect.width && rect.yMax <= Canvas.ReferenceRect.height, $"{widget.name} at {rect}");
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_shown_buttons_overlap(string screen)
    {
        // Tests each button's own flag: the menu around it is hidden, so a check through the
        // hierarchy would drop them all and the test would pass on an empty list.
        var buttons = Screen(screen).GetComponentsInChildren<Button>(true).FindAll(b => b.sceneObject.activeSelf);

        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = buttons[i].rect;
                var b = buttons[j].rect;
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching edges are accepted: a button ending at x = 200 and one starting at 200
                // do not overlap.
                var apart = a.xMax <= b.x || b.xMax <= a.x || a.yMax <= b.y || b.yMax <= a.y;
                Assert.True(apart, $"{buttons[i].name} and {buttons[j].name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_is_wide_enough_for_its_words_and_big_enough_to_read(string screen)
    {
        foreach (var label in Screen(screen).GetComponentsInChildren<Text>(true))
        {
            // An estimate from the character count: 10 characters at size 56 need 10 × 56 × 0.8 =
            // 448 units of width.
            Assert.True(label.text.Length * label.fontSize * CharacterWidth <= label.rect.width, $"{label.text} in {label.rect.width}");

            // The stones' badges are small by design; every other label reads from arm's length.
            var minimum = label.GetComponentInParent<btPower>() is null ? 56f : 28f;
            Assert.True(label.fontSize >= minimum, label.text);
        }
    }

    [Fact]
    public void The_in_level_menu_holds_a_power_button_per_stone_along_the_bottom()
    {
        BuildScene<AdsManager>();

        var row = menus.game.sceneObject.Find("PowerButtons")!;
        Assert.Equal(GameScreen.PowerSlots, row.children.Count);
        // The row's lower edge must lie in the bottom tenth of the canvas.
        Assert.True(RectTransform.RectOf(row).yMax > Canvas.ReferenceRect.height * 0.9f);
        // Compares the order too, since the position in this array decides which stone a number
        // key presses.
        Assert.Equal(row.GetComponentsInChildren<btPower>(true), menus.game.btsPower);
        Assert.Equal(GameScreen.PowerSlots, menus.game.btsPower.Length);
    }

    [Fact]
    public void Coins_sit_top_right_and_back_top_left()
    {
        BuildScene<AdsManager>();
        var half = Canvas.ReferenceRect.width / 2f;

        foreach (var coins in new[] { menus.home.coins, menus.game.coins, menus.upgrade.coins })
        {
            var rect = RectTransform.RectOf(coins.sceneObject);
            // Wholly in the right half, with the top edge in the first 300 units from the top.
            Assert.True(rect.x > half && rect.y < 300f, coins.sceneObject.parent!.name);
        }

        foreach (var back in new[] { menus.game.bBack, menus.upgrade.bBack })
        {
            Assert.True(back.rect.xMax < half && back.rect.y < 300f);
        }
    }

    private AMenu Screen(string screen)
    {
        BuildScene<AdsManager>();
        return screen switch
        {
            "home" => menus.home,
            "game" => menus.game,
            "lose" => menus.lose,
            "win" => menus.win,
            "upgrade" => menus.upgrade,
            _ => menus.skin,
        };
    }
}
