using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Builds the game's menus on the UI canvas.</summary>
public static class MenusContent
{
    /// <summary>The six menus under <paramref name="canvas"/>, each hidden until the game shows it.</summary>
    public static GameMenus Build(SceneObject canvas) => new(
        Add<MenuHome>(canvas, "MenuHome"),
        Add<MenuGame>(canvas, "MenuGame"),
        Add<MenuLose>(canvas, "MenuLose"),
        Add<MenuWin>(canvas, "MenuWin"),
        Add<MenuUpgrade>(canvas, "MenuUpgrade"),
        Add<SkinMenu>(canvas, "MenuSkin"));

    private static T Add<T>(SceneObject canvas, string name) where T : AMenu, new()
    {
        var menu = new SceneObject(name, canvas);
        menu.SetActive(false);
        return menu.AddComponent<T>();
    }
}
