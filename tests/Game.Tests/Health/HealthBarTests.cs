/*
 * Checks how HealthBar eases its two images towards the foe's current shares of hit points and
 * armour, and that UI_Health sets its fill at once. Build gives the bar its images but not the
 * foe, which sits two levels above it in the hierarchy. The tests then write the foe's figures
 * directly and tick until the easing is over.
 */
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class HealthBarTests : WorldTest
{
    /// <summary>
    /// Half a second is 30 frames at 60 a second, and one more lets the easing end.
    /// </summary>
    private const int FramesToFill = 31;

    private Armoured _foe = null!;
    private HealthBar _bar = null!;

    private void Build(int hps, int maxHps, int armorHps, int maxArmor)
    {
        var body = new SceneObject("Foe");
        _foe = body.AddComponent<Armoured>();
        _foe.hps = hps;
        _foe.maxHps = maxHps;
        _foe.armorHps = armorHps;
        _foe.maxArmor = maxArmor;
        var holder = new SceneObject("Bar", new SceneObject("Head", body));
        _bar = holder.AddComponent<HealthBar>();
        _bar.iHp = new SceneObject("Hp", holder).AddComponent<Image>();
        _bar.iArmorHp = new SceneObject("Armor", holder).AddComponent<Image>();
        // Added last, so the figures and both images are set before the world runs the bar.
        world.AddRoot(body);
    }

    [Fact]
    public void Both_bars_ease_to_their_shares_in_half_a_second_after_creation()
    {
        Build(hps: 3, maxHps: 4, armorHps: 1, maxArmor: 2);

        Tick(15);
        // The fill starts at 1 and heads for 0.75; a value in between rules out both a jump and a
        // bar that hasn't moved.
        Assert.InRange(_bar.iHp.fillAmount, 0.76f, 0.99f);
        Tick(FramesToFill - 15);

        Assert.Equal(0.75f, _bar.iHp.fillAmount, 4);
        Assert.Equal(0.5f, _bar.iArmorHp.fillAmount, 4);
    }

    [Fact]
    public void A_foe_without_armour_shows_its_armour_bar_empty()
    {
        // With no maximum the share would be 0 / 0, so the bar must give 0 here and not NaN.
        Build(hps: 5, maxHps: 5, armorHps: 0, maxArmor: 0);

        Tick(FramesToFill);

        Assert.Equal(0f, _bar.iArmorHp.fillAmount);
        Assert.Equal(1f, _bar.iHp.fillAmount);
    }

    [Fact]
    public void Losing_armour_moves_only_the_armour_bar()
    {
        Build(hps: 4, maxHps: 4, armorHps: 4, maxArmor: 4);
        Tick(FramesToFill);

        _foe.armorHps = 3;
        Tick(FramesToFill);

        Assert.Equal(0.75f, _bar.iArmorHp.fillAmount, 4);
        Assert.Equal(1f, _bar.iHp.fillAmount);
    }

    [Fact]
    public void When_both_change_in_one_frame_the_hit_points_wait_for_their_next_change()
    {
        Build(hps: 4, maxHps: 4, armorHps: 2, maxArmor: 2);
        Tick(FramesToFill);

        // The armour change wins the frame: armour goes to 1 / 2, while the hit points stay at 1
        // and don't catch up later by themselves. Only the next write, 2 of 4, moves them.
        _foe.armorHps = 1;
        _foe.hps = 3;
        Tick(FramesToFill);
        Assert.Equal(0.5f, _bar.iArmorHp.fillAmount, 4);
        Assert.Equal(1f, _bar.iHp.fillAmount);

        _foe.hps = 2;
        Tick(FramesToFill);
        Assert.Equal(0.5f, _bar.iHp.fillAmount, 4);
    }

    [Fact]
    public void A_figure_below_zero_never_moves_its_bar()
    {
        Build(hps: -1, maxHps: 4, armorHps: -1, maxArmor: 4);
        Tick(FramesToFill);
        Assert.Equal(1f, _bar.iHp.fillAmount);
        Assert.Equal(1f, _bar.iArmorHp.fillAmount);

        _foe.armorHps = 2;
        Tick(FramesToFill);
        // A negative armour figure leaves the bar at 2 / 4 and, unlike a real armour change,
        // doesn't hold back the hit points changed in the same frame, which go to 1 / 4.
        _foe.armorHps = -1;
        _foe.hps = 1;
        Tick(FramesToFill);

        Assert.Equal(0.5f, _bar.iArmorHp.fillAmount, 4);
        Assert.Equal(0.25f, _bar.iHp.fillAmount, 4);
    }

    [Fact]
    public void The_bosss_screen_bar_jumps_to_the_ratio_without_easing()
    {
        var bar = AddRootWith<UI_Health>("BossBar");
        bar._fillImage = new SceneObject("Fill", bar.sceneObject).AddComponent<Image>();

        bar.UpdateHealth(0.4f);

        Assert.Equal(0.4f, bar._fillImage.fillAmount);
    }
}
