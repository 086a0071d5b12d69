namespace Stoneglove.Platform.Audio;

/// <summary>A named sound as a backend plays it: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, short[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        this.name = name;
        this.samples = samples;
    }

    public string name { get; }

    /// <summary>The samples; backends copy them and never change them.</summary>
    public short[] samples { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
