using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The bot's use of the in-level bonus row: a ready button is pressed once a foe is awake, so the help is not spent on an empty stage.</summary>
public static class BotBonus
{
    /// <summary>Presses the first shown, pressable button of the row; returns whether it pressed one.</summary>
    public static bool PressReady(MenuGame menu, bool foeAwake)
    {
        if (!foeAwake)
        {
            return false;
        }

        var row = menu.bonusButtonContainer.sceneObject.children;
        for (var i = 0; i < row.Count; i++)
        {
            if (row[i].activeInHierarchy && row[i].GetComponent<Button>() is { interactable: true } button)
            {
                button.onClick.Invoke();
                return true;
            }
        }

        return false;
    }
}
