/*
 * Turns each entry of SkinLooks.All into a Skin component, with its texts and icon, and into a
 * SkinData holding its glove. Both methods walk the same array and copy the same key, so a key or
 * an index names the same look in either list.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The skins in the scene: the module with one skin object per look, and the controller with each look's glove.</summary>
public static class SkinsContent
{
    public static SkinModule BuildModule(SceneObject parent)
    {
        var holder = new SceneObject("SkinModule", parent);
        var module = holder.AddComponent<SkinModule>();
        foreach (var look in SkinLooks.All)
        {
            var skin = new SceneObject(look.key, holder).AddComponent<Skin>();
            skin.key = look.key;
            skin.description = look.description;
            skin.sprite = Icons.Skin(look.key);
            module.skins.Add(skin);
        }

        return module;
    }

    public static SkinController BuildController(SceneObject parent)
    {
        var controller = new SceneObject("SkinController", parent).AddComponent<SkinController>();
        foreach (var look in SkinLooks.All)
        {
            // Gloves for all looks are built here up front, not when a skin is chosen.
            controller.skins.Add(new SkinData { key = look.key, prefab = GloveContent.Build(look) });
        }

        return controller;
    }
}
