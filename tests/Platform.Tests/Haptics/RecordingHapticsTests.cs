/*
 * Checks that the haptics recorder keeps a bounded history, by filling it one call past its
 * capacity and then adding another.
 */
using Stoneglove.Platform.Haptics;

namespace Stoneglove.Tests.Haptics;

public sealed class RecordingHapticsTests
{
    [Fact]
    public void Past_its_capacity_the_record_drops_the_oldest_calls_and_keeps_the_latest_in_order()
    {
        var haptics = new RecordingHaptics();
        haptics.PlayPreset(HapticPreset.Failure);
        for (var i = 1; i <= RecordingHaptics.Capacity; i++)
        {
            haptics.PlayConstant(i, 0.5f, 0.1f);
        }

        // Capacity + 1 calls were made, so the preset has fallen out and constant 1 leads. Each
        // constant's first argument is its number, which shows the order.
        Assert.Equal(RecordingHaptics.Capacity, haptics.calls.Count);
        Assert.Equal(new HapticCall(null, 1f, 0.5f, 0.1f), haptics.calls[0]);
        Assert.Equal(new HapticCall(null, RecordingHaptics.Capacity, 0.5f, 0.1f), haptics.calls[^1]);

        haptics.PlayPreset(HapticPreset.Success);

        Assert.Equal(RecordingHaptics.Capacity, haptics.calls.Count);
        Assert.Equal(new HapticCall(null, 2f, 0.5f, 0.1f), haptics.calls[0]);
        Assert.Equal(new HapticCall(HapticPreset.Success, 0f, 0f, 0f), haptics.calls[^1]);
    }
}
