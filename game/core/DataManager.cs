using Stoneglove.Platform.Scene;
using Ondrix;

namespace Stoneglove;

/// <summary>
/// The player's progress. It keeps nothing in memory: every read and write goes to the preference
/// store, so progress survives the application being killed at any moment.
/// </summary>
public class DataManager : OXBehaviour
{
    public const string PSEUDO = "PSEUDO";
    public const string LEVEL = "LEVEL";
    public const string NUMCHARACTER = "NUMCHARACTER";
    public const string BOSS_LEVEL = "BOSS_LEVEL";
    public const string COINS = "COINS";
    public const int DEFAULT_LEVEL = 1;

    private const string DefaultPseudo = "Player";
    private const int NoCharacter = -1;

    /// <summary>The new coin balance, raised after it is stored; the listeners are the running world's.</summary>
    public static event Action<int>? OnUpdateCoins
    {
        add => World.CurrentLocal<CoinListeners>().handlers += value;
        remove => World.CurrentLocal<CoinListeners>().handlers -= value;
    }

    public int GetLevel() => ADataManager.GetInt(LEVEL, DEFAULT_LEVEL);

    public int NextLevel()
    {
        var next = GetLevel() + 1;
        ADataManager.SetInt(LEVEL, next);
        return next;
    }

    public int PrevLevel()
    {
        var previous = Math.Max(DEFAULT_LEVEL, GetLevel() - 1);
        ADataManager.SetInt(LEVEL, previous);
        return previous;
    }

    public int GetCoins() => ADataManager.GetInt(COINS, 0);

    /// <summary>Stores the balance as given (callers check before they spend), then tells the listeners.</summary>
    public void SetCoins(int value)
    {
        ADataManager.SetInt(COINS, value);
        (world ?? World.Current)?.Local<CoinListeners>().handlers?.Invoke(value);
    }

    public int GetBossLevel() => ADataManager.GetInt(BOSS_LEVEL, 0);

    public void SetNextBossLevel() => ADataManager.SetInt(BOSS_LEVEL, GetBossLevel() + 1);

    public string GetPseudo() => ADataManager.GetString(PSEUDO, DefaultPseudo);

    public void SetPseudo(string pseudo) => ADataManager.SetString(PSEUDO, pseudo);

    public int GetNumCharacter() => ADataManager.GetInt(NUMCHARACTER, NoCharacter);

    public void SetNumCharacter(int num) => ADataManager.SetInt(NUMCHARACTER, num);

    public void UnlockNumCharacter(int num) => ADataManager.SetInt(NUMCHARACTER + num, 1);

    /// <summary>Character 0 always counts as unlocked: asking unlocks it first.</summary>
    public bool IsUnlockNumCharacter(int num)
    {
        UnlockNumCharacter(0);
        return ADataManager.GetInt(NUMCHARACTER + num, 0) == 1;
    }

    /// <summary>Drops the running world's listeners (a new world starts without any).</summary>
    internal static void ClearCoinListeners()
    {
        if (World.Current is { } current)
        {
            current.Local<CoinListeners>().handlers = null;
        }
    }

    private sealed class CoinListeners
    {
        public Action<int>? handlers;
    }
}
