using Stoneglove.Platform.Audio;

namespace Stoneglove.Desktop.Audio;

/// <summary>One voice the world started, as the raylib backend plays it; pooled and reused.</summary>
internal sealed class BackendVoice
{
    /// <summary>The handle of a voice that sounds no more: a newer voice took its alias, or its clip is empty.</summary>
    public const int Silent = -1;

    public AudioClip clip = null!;

    /// <summary>The alias's or the stream's handle, or <see cref="Silent"/>.</summary>
    public int handle;

    /// <summary>The clip's alias pool; null for streamed and silent voices.</summary>
    public ClipSound? sound;

    public bool streamed;
    public bool loop;
    public bool paused;

    /// <summary>The next sample a stream is fed.</summary>
    public int cursor;
}
