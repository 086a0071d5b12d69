using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Builds the game's six screens under the canvas, each hidden until the state machine shows it.
/// Later siblings draw on top, so the upgrade and skin screens cover the home screen they open from.
/// </summary>
public static class MenusContent
{
    public static Menus Build(SceneObject canvas)
    {
        var menus = new Menus(
            HomeScreen.Build(),
            GameScreen.Build(),
            EndScreen.BuildLose(),
            EndScreen.BuildWin(),
            UpgradeScreen.Build(),
            SkinScreen.Build());
        Attach(menus.home, canvas);
        Attach(menus.game, canvas);
        Attach(menus.lose, canvas);
        Attach(menus.win, canvas);
        Attach(menus.upgrade, canvas);
        Attach(menus.skin, canvas);
        return menus;
    }

    // Built apart and hidden first, so that nothing of a screen wakes before it is complete.
    private static void Attach(AMenu menu, SceneObject canvas)
    {
        menu.sceneObject.SetActive(false);
        menu.sceneObject.SetParent(canvas, false);
    }
}
