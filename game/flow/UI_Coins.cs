using System.Globalization;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>A coin counter: follows every change of the balance from the moment it is created.</summary>
public class UI_Coins : OXBehaviour
{
    [Cloned]
    internal Text _text = null!;

    public void UpdateCoins(int coins) => _text.text = coins.ToString(CultureInfo.InvariantCulture);

    public void Enable(bool enable) => sceneObject.SetActive(enable);

    protected override void Awake()
    {
        base.Awake();
        DataManager.OnUpdateCoins += UpdateCoins;
        UpdateCoins(DATAMANAGER.GetCoins());
    }

    // The balance event is static and outlives the scene: a torn-down counter lets go of it.
    protected override void OnDestroyNotQuitting() => DataManager.OnUpdateCoins -= UpdateCoins;
}
