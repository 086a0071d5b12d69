using Ondrix;
namespace Stoneglove;

/// <summary>The hidden item of the last chest: a locked skin, chosen when the chest screen is set up, given and worn.</summary>
public class SkinReward : Reward
{
    public Skin? Skin;

    public Skin? SelectSkin()
    {
        var module = SingletonHandler.Get<SkinModule>()!;
        var locked = module.skins.FindAll(s => !module.IsSkinUnlocked(s.key));
        if (locked.Count == 0)
        {
            return null;
        }

        Skin = locked[Random.Range(0, locked.Count)];
        return Skin;
    }

    public override void GiveReward(Chest chest)
    {
        if (Skin is null)
        {
            return;
        }

        chest.ShowReward(Skin.sprite, I18nManager.Translate(Skin.description));
        SingletonHandler.Get<SkinModule>()!.SetSkin(Skin.key);
    }
}
