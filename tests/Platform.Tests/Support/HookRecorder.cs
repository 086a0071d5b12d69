/*
 * Lets a test check the order in which hooks reach scene objects. The overrides hand a label to
 * Note, which writes entries such as Player.Awake, and the pause hook becomes Pause or Resume by
 * its argument. Hooks that arrive while journal is null leave no entry.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Support;

/// <summary>Writes every hook it receives, tagged with its object's name, into a shared journal.</summary>
public class HookRecorder : Component
{
    public Journal? journal;

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void OnDisable() => Note("OnDisable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationQuit() => Note("Quit");

    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    private void Note(string hook) => journal?.Add($"{name}.{hook}");
}
