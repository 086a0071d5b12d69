namespace Stoneglove;

/// <summary>The in-level overlay: back, coins, the power buttons and the bonus buttons.</summary>
public class MenuGame : AMenu
{
    // Stand-in until the menus land: the power buttons below the menu, inactive ones included.
    public btPower[] btsPower = [];

    protected override void Awake()
    {
        base.Awake();
        btsPower = [.. GetComponentsInChildren<btPower>(true)];
    }
}
