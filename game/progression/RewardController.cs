/*
 * Listens to the chest manager's events and answers each opened chest with a random reward from
 * those still able to give. After each draw it reports back through CanShowReward, which the
 * manager reads as soon as the event returns.
 */
namespace Stoneglove;

/// <summary>Fills each opened chest with a reward drawn among those that can still give; the skin reward waits for the last chest.</summary>
public class RewardController : OXBehaviour
{
    public Reward[] _rewards = [];
    /// <summary>
    /// Not counted by HasReward; it is given only through OnShowLastReward.
    /// </summary>
    public Reward? _uniqueReward;

    private readonly List<Reward> _available = [];

    public bool HasReward
    {
        get
        {
            foreach (var reward in _rewards)
            {
                if (reward.HasReward)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void ShowReward(Chest chest)
    {
        var manager = ChestManager.Instance;
        _available.Clear();
        foreach (var reward in _rewards)
        {
            if (reward.HasReward)
            {
                _available.Add(reward);
            }
        }

        if (_available.Count == 0)
        {
            manager.CanShowReward = false;
            return;
        }

        _available[Random.Range(0, _available.Count)].GiveReward(chest);
        // Asked again after giving, because the gift may have used up its source, as when the last
        // inactive bonus is unlocked.
        manager.CanShowReward = HasReward;
    }

    protected override void Start()
    {
        var manager = ChestManager.Instance;
        manager.OnShowReward += ShowReward;
        manager.CanShowReward = HasReward;
        if (_uniqueReward is not null)
        {
            manager.OnShowChest += SelectUniqueReward;
            manager.OnShowLastReward += ShowUniqueReward;
        }

        // The first entry must be a CoinsReward, or this cast throws.
        var coins = (CoinsReward)_rewards[0];
        manager.OnShowChest += coins.ResetCoins;
        // Added after ShowReward, so a chest pays the current step before it advances. The step
        // moves on whatever was given: if the first chest gives a bonus, coins in the second are
        // 100, not 50.
        manager.OnShowReward += _ => coins.NextCoins();
    }

    private void SelectUniqueReward()
    {
        var manager = ChestManager.Instance;
        if (_uniqueReward is SkinReward skins && skins.SelectSkin() is { } skin)
        {
            manager.EnableItem(true);
            manager.SetItemIcon(skin.sprite);
        }
        else
        {
            manager.EnableItem(false);
        }
    }

    private void ShowUniqueReward(Chest chest) => _uniqueReward!.GiveReward(chest);
}
