namespace Stoneglove.Platform.Audio;

/// <summary>
/// One voice of an effect recipe: a waveform swept from <see cref="from"/> to <see cref="to"/> Hz
/// (exponentially), starting <see cref="start"/> seconds in and lasting <see cref="length"/>
/// seconds (0: to the end of the clip), under a soft rise of <see cref="attack"/> seconds and a
/// fall to silence shaped by <see cref="curve"/> (1 linear, higher falls faster).
/// </summary>
public sealed class ToneLayer
{
    public Waveform wave = Waveform.Sine;
    public float from = 440f;

    /// <summary>0 keeps <see cref="from"/>.</summary>
    public float to;

    public float start;
    public float length;
    public float attack = 0.005f;
    public float curve = 2f;
    public float gain = 1f;

    /// <summary>Frequency wobble: cycles per second and depth as a fraction of the frequency.</summary>
    public float vibratoRate;

    public float vibratoDepth;
}
