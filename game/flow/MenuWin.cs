using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The win screen; next removes the hero and hands the screen to the chests, which go home themselves.</summary>
public class MenuWin : AMenu
{
    public Button bNext = null!;

    protected override void Start() => bNext.onClick.AddListener(OnNext);

    private static void OnNext()
    {
        GAME.menuWin.Hide();
        PLAYER.DeleteCharacter();
        ChestManager.Instance.ShowChest();
    }
}
