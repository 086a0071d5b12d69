using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The game's bonuses and their durations: a timed bonus counts down at each level result, won or
/// lost, and is activated at each start of play while it lasts and the level allows it; a
/// permanent unlock is stored under "BONUS" + key. Timed durations live in memory only.
/// </summary>
public class BonusModule : Module
{
    public const int FULLY_UNLOCK = -1;
    public const string BONUS = "BONUS";

    public List<Bonus> bonuses = [];

    /// <summary>The bonuses the current level allows, in the order of <see cref="bonuses"/>.</summary>
    public List<Bonus> _nonExcludedBonuses = [];

    private readonly Action<States> _onStateChange;

    public BonusModule()
    {
        _onStateChange = UpdateBonusesOnState;
    }

    /// <summary>Only allowed bonuses count: an excluded one reads as inactive in this level.</summary>
    public bool IsBonusActive(string key) => _nonExcludedBonuses.Find(b => b.key == key) is { persistence: not 0 };

    public List<Bonus> GetActiveBonuses() => _nonExcludedBonuses.FindAll(b => b.persistence != 0);

    public List<Bonus> GetInactiveBonuses() => _nonExcludedBonuses.FindAll(b => b.persistence == 0);

    /// <summary>Recomputes the allowed bonuses from the <see cref="ExcludeBonus"/> on the current level's root.</summary>
    public void Reset()
    {
        _nonExcludedBonuses.Clear();
        var exclude = GAME.IsLive() && GAME.map.IsLive() ? GAME.map.GetComponent<ExcludeBonus>() : null;
        foreach (var bonus in bonuses)
        {
            if (exclude is null || !exclude.bonuses.Contains(bonus.key))
            {
                _nonExcludedBonuses.Add(bonus);
            }
        }
    }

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

        _nonExcludedBonuses.Clear();
        _nonExcludedBonuses.AddRange(bonuses);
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
            // Every bonus counts down, excluded ones too: a level that refuses a bonus still uses up its time.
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
                // The offer may not have shown for this level (level 1, a bonus already active): read its exclusions now.
                Reset();
                foreach (var bonus in bonuses)
                {
                    bonus.Deactivate();
                }

                foreach (var bonus in _nonExcludedBonuses)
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
