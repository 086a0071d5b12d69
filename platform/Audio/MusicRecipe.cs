namespace Stoneglove.Platform.Audio;

/// <summary>
/// A music loop as data: one chord per bar (MIDI note numbers), each bar a soft pad, a bass on
/// the strong beats and an eighth-note arpeggio walking <see cref="arpeggio"/> (indices into the
/// chord, an index past its end an octave up). The pad's tail wraps into the first bar, so the
/// clip loops without a seam.
/// </summary>
public sealed class MusicRecipe
{
    public float bpm = 100f;
    public int beatsPerBar = 4;
    public List<int[]> chords = [];
    public int[] arpeggio = [0, 1, 2, 3];
    public float padGain = 0.5f;
    public float bassGain = 0.6f;
    public float arpeggioGain = 0.35f;
    public float peak = 0.5f;
}
