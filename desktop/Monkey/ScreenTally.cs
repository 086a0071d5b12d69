using System.Text;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Monkey;

/// <summary>How often a run entered each screen and how many frames it spent there, to show the monkey got round them all.</summary>
internal sealed class ScreenTally
{
    private static readonly MonkeyScreen[] Screens = Enum.GetValues<MonkeyScreen>();

    private readonly int[] _entries = new int[Screens.Length];
    private readonly int[] _frames = new int[Screens.Length];

    public MonkeyScreen current { get; private set; }

    /// <summary>True on the frame a screen is entered for the first time in the run.</summary>
    public bool firstEntry { get; private set; }

    /// <summary>How many frames in a row the current screen has been on, this one included.</summary>
    public int framesOnCurrent { get; private set; }

    /// <summary>The screen the game shows after this frame's tick; null before the game exists.</summary>
    public static MonkeyScreen ScreenOf(Game? game) => game switch
    {
        null => MonkeyScreen.None,
        { state: States.Home, menuUpgrade.sceneObject.activeSelf: true } => MonkeyScreen.Upgrades,
        { state: States.Home, menuSkin.sceneObject.activeSelf: true } => MonkeyScreen.Skins,
        { state: States.Home } => MonkeyScreen.Home,
        { state: States.Playing } => MonkeyScreen.Playing,
        { state: States.Lose } => MonkeyScreen.Lose,
        { state: States.Win } when ChestManager.Instance.IsLive() && ChestManager.Instance.isShown => MonkeyScreen.Chests,
        { state: States.Win } => MonkeyScreen.Win,
        _ => MonkeyScreen.None,
    };

    public void Observe(MonkeyScreen screen)
    {
        firstEntry = false;
        if (screen == current)
        {
            framesOnCurrent++;
        }
        else
        {
            current = screen;
            framesOnCurrent = 1;
            firstEntry = _entries[(int)screen] == 0;
            _entries[(int)screen]++;
        }

        _frames[(int)screen]++;
    }

    /// <summary>"home 3 (1200), upgrades 1 (40), ...": entries, then frames in brackets, for every screen but none.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (var i = 1; i < Screens.Length; i++)
        {
            text.Append(i == 1 ? "" : ", ").Append(Screens[i].ToString().ToLowerInvariant())
                .Append(' ').Append(_entries[i]).Append(" (").Append(_frames[i]).Append(')');
        }

        return text.ToString();
    }
}
