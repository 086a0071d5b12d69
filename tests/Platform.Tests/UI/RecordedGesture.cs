using System.Numerics;
using Stoneglove.Platform.Input;

namespace Stoneglove.Tests;

/// <summary>A pan gesture registered with a world, with every update it reported and the frame it came in.</summary>
internal sealed class RecordedGesture
{
    public RecordedGesture(UIScene scene, float startThreshold = 0f)
    {
        gesture = new PanGesture(startThreshold);
        gesture.stateUpdated += g => updates.Add((scene.world.time.frameCount, g.state, g.deltaTranslation));
        scene.input.AddGesture(gesture);
    }

    public PanGesture gesture { get; }

    public List<(int frame, GestureState state, Vector2 delta)> updates { get; } = [];
}
