namespace Ondrix;

/// <summary>Stand-in until the vibration manager lands: takes the game's presets and plays nothing.</summary>
public class VibrationManager : BaseManager
{
    public void HeavyImpact(float delta, string key)
    {
    }

    protected override void Awake() => OXMANAGER.vibrationManager = this;
}
