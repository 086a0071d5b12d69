using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The game state machine, registered as <see cref="OXBehaviour.GAME"/>. Every change of phase is
/// announced before the game reacts to it, so listeners at <see cref="States.Home"/> still see the
/// level that is about to be replaced.
/// </summary>
public class Game : OXBehaviour
{
    private const float SoundVolume = 1f;
    private const float SoundDelta = 0.03f;

    public readonly StateChangeEvent onStateChange = new();

    public MenuHome menuHome = null!;
    public MenuGame menuGame = null!;
    public MenuLose menuLose = null!;
    public MenuWin menuWin = null!;
    public MenuUpgrade menuUpgrade = null!;
    public SkinMenu menuSkin = null!;

    /// <summary>Parent of short-lived spawns, kept out of the level's own hierarchy.</summary>
    public Transform trash = null!;

    /// <summary>The level instance in the scene.</summary>
    public Map? map;

    private States _state;

    public States state
    {
        get => _state;
        set => ChangeState(value);
    }

    /// <summary>Replaces the level instance with a fresh copy of the catalogue's next level.</summary>
    public void Reset()
    {
        if (map.IsLive())
        {
            // Torn down at the end of the frame: the old level's teardown runs after the new one exists.
            Destroy(map.sceneObject);
        }

        map = Instantiate(RESOURCESMANAGER.GetMap(), sceneObject);
    }

    public void HideAllMenus()
    {
        menuHome.Hide();
        menuGame.Hide();
        menuLose.Hide();
        menuWin.Hide();
        menuUpgrade.Hide();
        menuSkin.Hide();
    }

    protected override void Start() => GAME.state = States.Home;

    private void ChangeState(States value)
    {
        if (value == _state)
        {
            return;
        }

        _state = value;
        onStateChange.Invoke(value);
        switch (value)
        {
            case States.Home:
                HideAllMenus();
                menuHome.Display();
                Reset();
                menuHome.bonusMenu.Display();
                break;
            case States.Playing:
                OXMANAGER.OnGameStarted(DATAMANAGER.GetLevel());
                HideAllMenus();
                menuGame.Display();
                break;
            case States.Lose:
                OXMANAGER.OnGameFinished(false);
                HideAllMenus();
                menuLose.Display();
                OXMANAGER.soundManager.PlayEffect("Lose", SoundVolume, "", SoundDelta);
                break;
            case States.Win:
                RESOURCESMANAGER.mapLast = null;

                // Reported before the level moves on, under the number it was played with.
                OXMANAGER.OnGameFinished(true);
                DATAMANAGER.NextLevel();
                HideAllMenus();
                menuWin.Display();
                OXMANAGER.soundManager.PlayEffect("Win", SoundVolume, "", SoundDelta);
                break;
            case States.None:
                break;
        }
    }
}
