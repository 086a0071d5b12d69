namespace Stoneglove.Platform.Haptics;

/// <summary>The stand-in of headless worlds and tests: it keeps every vibration asked for, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticCall> _calls = [];

    public IReadOnlyList<HapticCall> calls => _calls;

    public void Clear() => _calls.Clear();

    public void PlayPreset(HapticPreset preset) => _calls.Add(new HapticCall(preset, 0f, 0f, 0f));

    public void PlayConstant(float amplitude, float frequency, float duration) =>
        _calls.Add(new HapticCall(null, amplitude, frequency, duration));
}
