namespace Stoneglove.Platform.Haptics;

/// <summary>One vibration asked of the device: a preset, or a constant vibration when <see cref="preset"/> is null.</summary>
public readonly record struct HapticCall(HapticPreset? preset, float amplitude, float frequency, float duration);
