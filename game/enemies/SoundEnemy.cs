using Stoneglove.Platform.Audio;

namespace Stoneglove;

/// <summary>Footsteps, played by events in the walk: one of four clips, at a pitch that varies from step to step.</summary>
public class SoundEnemy : OXBehaviour
{
    private const float StepVolume = 0.1f;
    private const float IronVolume = 0.5f;
    private const string StepClip = "Sounds/Effects/Foot";

    public List<AudioClip> footstep = [];

    public AudioSource audioSource = null!;

    public void Footstep()
    {
        if (footstep.Count == 0)
        {
            return;
        }

        var clip = footstep[Random.Range(0, Math.Min(4, footstep.Count))];
        audioSource.pitch = Random.Range(0.8f, 1.2f);
        audioSource.PlayOneShot(clip, StepVolume);
    }

    /// <summary>The armoured dasher's steps ring louder.</summary>
    public void EnemyIron() => audioSource.volume = IronVolume;

    protected override void Awake()
    {
        base.Awake();
        audioSource = GetComponent<AudioSource>() ?? sceneObject.AddComponent<AudioSource>();

        // Templates are built before the clips are rendered: without clips of its own, the common step.
        if (footstep.Count == 0 && world!.resources.Load<AudioClip>(StepClip) is { } step)
        {
            footstep = [step, step, step, step];
        }
    }
}
