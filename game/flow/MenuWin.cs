using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The win screen: what the level gave (the stone the next level opens, how far the next boss is); next removes the hero and hands the screen to the chests, which go home themselves.</summary>
public class MenuWin : AMenu
{
    public const string NEW_STONE = "NEW STONE:";
    public const string LEVELS_TO_BOSS = "LEVELS TO BOSS:";

    public Button bNext = null!;
    public SceneObject newStone = null!;
    public Image newStoneIcon = null!;
    public Text newStoneName = null!;
    public Text nextBoss = null!;

    public override void Display()
    {
        base.Display();
        ShowGains(DATAMANAGER.GetLevel());
    }

    /// <summary>Shows the gains of the level just won, <paramref name="nextLevel"/> being the one to play next.</summary>
    public void ShowGains(int nextLevel)
    {
        var opened = Array.FindIndex(PowerStones.All, stone => stone.levelUnlock == nextLevel);
        newStone.SetActive(opened >= 0);
        if (opened >= 0)
        {
            var stone = PowerStones.All[opened];
            newStoneIcon.sprite = Icons.Stone(stone.powerColor, 0);
            I18nElement.SetKey(newStoneName, stone.label.ToUpperInvariant());
        }

        var toBoss = RESOURCESMANAGER.LevelsToBoss(nextLevel);
        nextBoss.sceneObject.SetActive(toBoss > 0);
        if (toBoss > 0 && nextBoss.GetComponent<I18nElement>() is { } element)
        {
            element.suffix = " " + toBoss;
            element.UpdateText();
        }
    }

    protected override void Start() => bNext.onClick.AddListener(OnNext);

    private static void OnNext()
    {
        GAME.menuWin.Hide();
        PLAYER.DeleteCharacter();
        ChestManager.Instance.ShowChest();
    }
}
