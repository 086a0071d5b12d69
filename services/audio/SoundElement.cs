using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>One effect source of the sound manager, with the time before which it refuses to play again.</summary>
public class SoundElement : Component
{
    public AudioSource audioSource = null!;

    /// <summary>Game time before which the element refuses a new play.</summary>
    public float time;

    /// <summary>The key the sound manager files the element under; a recycled element changes key.</summary>
    public string elementKey = "";

    /// <summary>Run when the element's object is destroyed.</summary>
    public Action? onDestroyAction;

    /// <summary>The template the sound manager copies: an object with an audio source and its element.</summary>
    public static SoundElement CreateTemplate()
    {
        var template = new SceneObject(nameof(SoundElement));
        var element = template.AddComponent<SoundElement>();
        element.audioSource = template.AddComponent<AudioSource>();
        return element;
    }

    protected override void OnDestroy() => onDestroyAction?.Invoke();
}
