namespace Stoneglove;

/// <summary>Which buttons a bot's cast presses, in order.</summary>
public static class BotCast
{
    /// <summary>Punch, punch, punch: the cast every hero holds from level 1.</summary>
    public static PowerColor[] Default => [PowerColor.Purple, PowerColor.Purple, PowerColor.Purple];

    /// <summary>
    /// The buttons of <paramref name="wanted"/> when all of them are unlocked; otherwise the first
    /// unlocked buttons of the row, repeated to fill a cast. Empty when none is unlocked or nothing is wanted.
    /// </summary>
    public static btPower[] Choose(btPower[] row, PowerColor[] wanted)
    {
        if (wanted.Length == 0)
        {
            return [];
        }

        var chosen = new btPower[wanted.Length];
        var all = true;
        for (var i = 0; i < wanted.Length && all; i++)
        {
            var button = Find(row, wanted[i]);
            all = button is not null;
            chosen[i] = button!;
        }

        return all ? chosen : FirstUnlocked(row);
    }

    private static btPower[] FirstUnlocked(btPower[] row)
    {
        var unlocked = new List<btPower>();
        foreach (var button in row)
        {
            if (IsOpen(button) && unlocked.Count < PowerController.STONES_PER_CAST)
            {
                unlocked.Add(button);
            }
        }

        if (unlocked.Count == 0)
        {
            return [];
        }

        var cast = new btPower[PowerController.STONES_PER_CAST];
        for (var i = 0; i < cast.Length; i++)
        {
            cast[i] = unlocked[i % unlocked.Count];
        }

        return cast;
    }

    public static bool IsUnlocked(btPower[] row, PowerColor color) => Find(row, color) is not null;

    private static btPower? Find(btPower[] row, PowerColor color)
    {
        foreach (var button in row)
        {
            if (button.powerColor == color && IsOpen(button))
            {
                return button;
            }
        }

        return null;
    }

    private static bool IsOpen(btPower button) => !button.IsLock && button.bPower.interactable;
}
