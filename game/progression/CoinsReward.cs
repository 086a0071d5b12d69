using System.Globalization;

namespace Stoneglove;

/// <summary>Coins, growing step by step with each ordinary chest opened in one chest screen.</summary>
public class CoinsReward : Reward
{
    public string _icon = Icons.Coin;
    public int[] _coinsSteps = [50, 100, 200];
    public int id;
    public int _coins;

    public override void GiveReward(Chest chest)
    {
        chest.ShowReward(_icon, "+ " + _coins.ToString(CultureInfo.InvariantCulture));
        DATAMANAGER.SetCoins(DATAMANAGER.GetCoins() + _coins);
    }

    public void ResetCoins()
    {
        id = 0;
        _coins = _coinsSteps[0];
    }

    public void NextCoins()
    {
        id = (id + 1) % _coinsSteps.Length;
        _coins = _coinsSteps[id];
    }
}
