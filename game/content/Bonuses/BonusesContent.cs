using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The bonuses in the scene: the module, with the two bonuses that need nothing of the level.</summary>
public static class BonusesContent
{
    public static BonusModule Build(SceneObject parent)
    {
        var holder = new SceneObject("BonusModule", parent);
        var module = holder.AddComponent<BonusModule>();
        module.bonuses.Add(Bonus<Bear>(holder, "Bear", "A BEAR FRIEND", Icons.Bear));
        module.bonuses.Add(Bonus<Hotdog>(holder, "Hotdog", "A HOTDOG", Icons.Hotdog));
        return module;
    }

    private static T Bonus<T>(SceneObject parent, string key, string description, string sprite) where T : Bonus, new()
    {
        var bonus = new SceneObject(key, parent).AddComponent<T>();
        bonus.key = key;
        bonus.description = description;
        bonus.sprite = sprite;
        return bonus;
    }
}
