using Stoneglove.Platform.Persistence;
using Stoneglove.Tests.Support;
using Xunit.Abstractions;

namespace Stoneglove.Tests;

/// <summary>
/// Buys the punch's first level with coins through the upgrade screen, SIGKILLs the game as the
/// purchase starts (and a few moments after), starts it again: the level and the payment are
/// both there or both not.
/// </summary>
[Collection("Game process")]
public class UpgradePurchaseKillTests(ITestOutputHelper output)
{
    private const int Coins = 500;

    // The home screen's upgrade button, then the punch row's level-1 card, in reference units.
    private const string Script = "at 20 tap 334 1800\nat 40 tap 764 625\nat 400 exit\n";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_purchase_killed_at_once_is_paid_and_raised_both_or_neither_after_the_next_start(int delayMs)
    {
        using var folder = new TempFolder();
        using (var store = SqlitePreferenceStore.Open(folder.path))
        {
            store.SetInt("COINS1", Coins);
        }

        var script = folder.File("buy.txt");
        File.WriteAllText(script, Script);
        var killed = GameProcess.RunUntilKilled("[Upgrades] purchase", delayMs, "--headless", "--script", script, "--data-dir", folder.path);
        Assert.Contains("[Upgrades] purchase: 300 coins left", killed);

        var exit = folder.File("exit.txt");
        File.WriteAllText(exit, "at 5 exit\n");
        var restart = GameProcess.RunWithoutDisplay("--headless", "--script", exit, "--data-dir", folder.path);
        Assert.True(restart.exitCode == 0, restart.ToString());

        using var after = SqlitePreferenceStore.Open(folder.path);
        var coins = after.GetInt("COINS1", -1);
        var record = after.GetString("Upgrades1", "");
        var raised = record.Contains("{\"powerColor\":5,\"level\":1}", StringComparison.Ordinal);
        Assert.True((raised && coins == Coins - UpgradesContent.FIRST_PRICE) || (!raised && coins == Coins), $"coins {coins}, record '{record}'");
        Assert.False(after.HasKey("UpgradePurchase1"));
        var finished = restart.stdout.Contains("a purchase was cut short", StringComparison.Ordinal);
        output.WriteLine($"killed {delayMs} ms after the purchase began: raised={raised} coins={coins} finished_at_restart={finished}");
    }
}
