using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Animation;

/// <summary>Receives animation events and notes each call with the game time it came at.</summary>
public sealed class EventRecorder : Component
{
    public List<(string Call, float Time)> calls { get; } = [];

    public void KeyFrame() => Note("KeyFrame");

    public void Say(string text) => Note("Say:" + text);

    public void Count(int value) => Note("Count:" + value);

    /// <summary>Takes no argument: an event carrying a float still reaches it.</summary>
    public void Ping() => Note("Ping");

    public void Jump(string state) => GetComponent<Platform.Animation.Animator>()!.Play(state);

    private void Note(string call) => calls.Add((call, Time.time));
}
