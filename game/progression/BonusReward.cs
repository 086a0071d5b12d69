using Ondrix;
namespace Stoneglove;

/// <summary>
/// A bonus that is not active, drawn among them, for the next two level results. It counts as
/// available only while such a bonus exists, so a chest never opens on nothing.
/// </summary>
public class BonusReward : Reward
{
    public const int PERSISTENCE = 2;

    public override bool HasReward => SingletonHandler.Get<BonusModule>() is { } module && module.GetInactiveBonuses().Count > 0;

    public override void GiveReward(Chest chest)
    {
        var module = SingletonHandler.Get<BonusModule>()!;
        var inactive = module.GetInactiveBonuses();
        if (inactive.Count == 0)
        {
            return;
        }

        var bonus = inactive[Random.Range(0, inactive.Count)];
        chest.ShowReward(bonus.sprite, I18nManager.Translate(bonus.description));
        module.UnlockBonus(bonus.key, PERSISTENCE);
    }
}
