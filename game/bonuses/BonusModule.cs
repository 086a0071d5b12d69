using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The game's bonuses and their durations: a timed bonus counts down at each level result and is
/// activated at each start of play while it lasts; a permanent unlock is stored under "BONUS" + key.
/// </summary>
public class BonusModule : Module
{
    public const int FULLY_UNLOCK = -1;
    public const string BONUS = "BONUS";

    public List<Bonus> bonuses = [];

    private readonly Action<States> _onStateChange;

    public BonusModule()
    {
        _onStateChange = UpdateBonusesOnState;
    }

    public bool IsBonusActive(string key) => bonuses.Find(b => b.key == key) is { persistence: not 0 };

    public List<Bonus> GetActiveBonuses() => bonuses.FindAll(b => b.persistence != 0);

    public List<Bonus> GetInactiveBonuses() => bonuses.FindAll(b => b.persistence == 0);

    public void UnlockBonus(string key, int persistence)
    {
        if (persistence == FULLY_UNLOCK)
        {
            SetBonus(key, FULLY_UNLOCK);
        }

        if (bonuses.Find(b => b.key == key) is { } bonus)
        {
            bonus.persistence = persistence;
        }
    }

    public void SetBonus(string key, int value) => SetInt(BONUS + key, value);

    public int GetBonus(string key) => GetInt(BONUS + key, 0);

    protected override void Awake()
    {
        base.Awake();
        SingletonHandler.Add(this);
        foreach (var bonus in bonuses)
        {
            if (GetBonus(bonus.key) == FULLY_UNLOCK)
            {
                bonus.persistence = FULLY_UNLOCK;
            }
        }

        GAME.onStateChange.AddListener(_onStateChange);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_onStateChange);
        }
    }

    private void UpdateBonusesOnState(States state)
    {
        switch (state)
        {
            case States.Win:
            case States.Lose:
                foreach (var bonus in bonuses)
                {
                    if (bonus.persistence > 0)
                    {
                        bonus.persistence--;
                    }
                }

                break;
            case States.Playing:
                foreach (var bonus in bonuses)
                {
                    bonus.Deactivate();
                }

                foreach (var bonus in bonuses)
                {
                    if (bonus.persistence != 0)
                    {
                        bonus.Activate();
                    }
                }

                break;
        }
    }
}
