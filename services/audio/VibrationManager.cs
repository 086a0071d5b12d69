using Stoneglove.Platform.Haptics;

namespace Ondrix;

/// <summary>
/// Plays all haptic feedback: named presets and a constant vibration, dropped when haptics are
/// off in the configuration or for the player, and rate-limited per key in game time (a frozen
/// clock keeps a key that fired blocked).
/// </summary>
public class VibrationManager : BaseManager
{
    public const float HeavyThreshold = 0.66f;
    public const float MediumThreshold = 0.33f;

    /// <summary>Per key, the game time before which a new vibration under it is refused; it only grows.</summary>
    private readonly Dictionary<string, float> _vibrations = new(StringComparer.Ordinal);

    protected override void Awake() => OXMANAGER.vibrationManager = this;

    public void Selection(float delta, string key) => VibrationCheck(HapticPreset.Selection, delta, "Selection-" + key);

    public void Success(float delta, string key) => VibrationCheck(HapticPreset.Success, delta, "Success-" + key);

    public void Warning(float delta, string key) => VibrationCheck(HapticPreset.Warning, delta, "Warning-" + key);

    public void Failure(float delta, string key) => VibrationCheck(HapticPreset.Failure, delta, "Failure-" + key);

    public void LightImpact(float delta, string key) => VibrationCheck(HapticPreset.LightImpact, delta, "LightImpact-" + key);

    public void MediumImpact(float delta, string key) => VibrationCheck(HapticPreset.MediumImpact, delta, "MediumImpact-" + key);

    public void HeavyImpact(float delta, string key) => VibrationCheck(HapticPreset.HeavyImpact, delta, "HeavyImpact-" + key);

    public void RigidImpact(float delta, string key) => VibrationCheck(HapticPreset.RigidImpact, delta, "RigidImpact-" + key);

    public void SoftImpact(float delta, string key) => VibrationCheck(HapticPreset.SoftImpact, delta, "SoftImpact-" + key);

    /// <summary>A constant vibration (amplitude and frequency 0..1, duration in seconds), rate-limited under <paramref name="key"/> itself.</summary>
    public void CustomVibration(float amplitude, float frequency, float duration, float delta, string key) =>
        VibrationCheck(null, delta, key, amplitude, frequency, duration);

    /// <summary>Heavy above 0.66, medium above 0.33, light otherwise.</summary>
    public void SmartImpact(float impact, float delta, string key)
    {
        if (impact > HeavyThreshold)
        {
            HeavyImpact(delta, key);
        }
        else if (impact > MediumThreshold)
        {
            MediumImpact(delta, key);
        }
        else
        {
            LightImpact(delta, key);
        }
    }

    private void VibrationCheck(HapticPreset? preset, float delta, string key, float amplitude = 0f, float frequency = 0f, float duration = 0f)
    {
        if (!oxManager.oxConfig.Vibration || !oxManager.dataManager.GetVibration())
        {
            return;
        }

        var now = Time.time;
        if (_vibrations.TryGetValue(key, out var until) && now < until)
        {
            return;
        }

        _vibrations[key] = now + delta;
        var haptics = world!.haptics;
        if (preset is { } named)
        {
            haptics.PlayPreset(named);
        }
        else
        {
            haptics.PlayConstant(amplitude, frequency, duration);
        }
    }
}
