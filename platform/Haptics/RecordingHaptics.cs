namespace Stoneglove.Platform.Haptics;

/// <summary>
/// The stand-in of headless worlds and tests: it keeps the latest vibrations asked for, in order,
/// at most <see cref="Capacity"/> of them, so a run of any length holds a bounded record.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public const int Capacity = 256;

    private readonly List<HapticCall> _calls = new(Capacity);

    public IReadOnlyList<HapticCall> calls => _calls;

    public void Clear() => _calls.Clear();

    public void PlayPreset(HapticPreset preset) => Record(new HapticCall(preset, 0f, 0f, 0f));

    public void PlayConstant(float amplitude, float frequency, float duration) =>
        Record(new HapticCall(null, amplitude, frequency, duration));

    private void Record(HapticCall call)
    {
        if (_calls.Count == Capacity)
        {
            _calls.RemoveAt(0);
        }

        _calls.Add(call);
    }
}
