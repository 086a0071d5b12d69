namespace Stoneglove.Platform.Haptics;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    void PlayPreset(HapticPreset preset);

    /// <summary>A steady vibration: amplitude and frequency 0..1, duration in seconds.</summary>
    void PlayConstant(float amplitude, float frequency, float duration);
}
