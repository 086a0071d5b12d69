namespace Stoneglove.Platform.Audio;

/// <summary>The oscillators of the sound recipes; Noise is white noise through a low-pass at the layer's frequency.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,
}
