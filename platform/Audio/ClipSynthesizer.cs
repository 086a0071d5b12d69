/*
 * Turns a recipe book into 16-bit audio clips and registers them by folder and name. RegisterAll
 * drives the path: the book's text is parsed, each recipe is rendered into a float buffer, and
 * ToClip scales that buffer to shorts. RenderEffect and RenderMusic decide which tones sound and
 * when, while AddTone does the per-sample work of oscillator, envelope, vibrato and sweep. The
 * noise state belongs to the renderer and passes by reference, so the tones of one clip draw on a
 * single sequence.
 */
using Stoneglove.Platform.Resources;

namespace Stoneglove.Platform.Audio;

/// <summary>
/// Renders the sound recipes into clips at start-up and makes them loadable from the sound
/// folders, so the game ships data rather than recordings.
/// </summary>
public static class ClipSynthesizer
{
    public const string RecipesPath = "Sounds/Recipes";
    public const string EffectsFolder = "Sounds/Effects";
    public const string MusicsFolder = "Sounds/Musics";

    private const float TwoPi = MathF.PI * 2f;
    private const int EnvelopeBlock = 32;
    private const int SineTableSize = 4096;

    private static readonly float[] SineTable = BuildSineTable();

    /// <summary>Renders every recipe of the packaged book and registers the clips under the effects and musics folders.</summary>
    public static void RegisterAll(ResourceLibrary resources)
    {
        var text = resources.LoadText(RecipesPath)
            ?? throw new InvalidOperationException($"The sound recipes '{RecipesPath}' are missing from '{resources.assetsFolder}'.");
        var book = JsonText.Read<SoundRecipeBook>(text)
            ?? throw new InvalidOperationException($"The sound recipes '{RecipesPath}' are empty.");
        // The whole effect list is rendered before its first clip is registered, so a recipe that
        // throws here leaves nothing registered.
        foreach (var clip in RenderEffects(book))
        {
            resources.Register(EffectsFolder + "/" + clip.name, clip);
        }

        foreach (var clip in RenderMusics(book))
        {
            resources.Register(MusicsFolder + "/" + clip.name, clip);
        }
    }

    /// <summary>Every effect of the book, numbered families expanded.</summary>
    public static List<AudioClip> RenderEffects(SoundRecipeBook book)
    {
        var clips = new List<AudioClip>();
        foreach (var (name, recipe) in book.effects)
        {
            if (recipe.variants is not { } variants)
            {
                clips.Add(RenderEffect(name, recipe, 1f));
                continue;
            }

            // Offsets are taken from the middle of the family: three variants with a step of 0.06
            // give scales 0.94, 1 and 1.06, and two give 0.97 and 1.03.
            var centre = (variants.count - 1) / 2f;
            for (var i = 0; i < variants.count; i++)
            {
                // The number is part of the name that seeds the noise, so variants differ in their
                // noise as well as their pitch.
                clips.Add(RenderEffect(name + (variants.first + i), recipe, 1f + ((i - centre) * variants.pitchStep)));
            }
        }

        return clips;
    }

    public static List<AudioClip> RenderMusics(SoundRecipeBook book)
    {
        var clips = new List<AudioClip>();
        foreach (var (name, recipe) in book.musics)
        {
            clips.Add(RenderMusic(name, recipe));
        }

        return clips;
    }

    /// <summary>One effect, its frequencies scaled by <paramref name="pitchScale"/>.</summary>
    public static AudioClip RenderEffect(string name, EffectRecipe recipe, float pitchScale)
    {
        var buffer = new float[Samples(recipe.length)];
        var noise = Seed(name);
        foreach (var layer in recipe.layers)
        {
            var start = Samples(layer.start);
            // Cutting the end at the buffer's length keeps effects from wrapping round as music
            // does. A layer starting at or past the end gets a length of zero or less, which
            // AddTone ignores.
            var end = layer.length > 0f ? Math.Min(buffer.Length, start + Samples(layer.length)) : buffer.Length;
            var to = layer.to > 0f ? layer.to : layer.from;
            var tone = new Tone(layer.wave, layer.from * pitchScale, to * pitchScale, layer.gain, layer.attack, layer.curve, layer.vibratoRate, layer.vibratoDepth);
            AddTone(buffer, start, end - start, tone, ref noise);
        }

        return ToClip(name, buffer, recipe.peak);
    }

    public static AudioClip RenderMusic(string name, MusicRecipe recipe)
    {
        var beat = 60f / recipe.bpm;
        var bar = beat * recipe.beatsPerBar;
        // The loop's length is rounded once from the total time, not summed from rounded bars, so
        // rounding errors do not pile up.
        var buffer = new float[Samples(bar * recipe.chords.Count)];
        var noise = Seed(name);
        for (var b = 0; b < recipe.chords.Count; b++)
        {
            var chord = recipe.chords[b];
            var barStart = b * bar;
            foreach (var note in chord)
            {
                // Dividing the gain by the chord's size keeps large chords from drowning the other
                // parts. The pad outlasts its bar by half a beat, overlapping the next chord or,
                // in the last bar, the first.
                var pad = new Tone(Waveform.Triangle, Frequency(note), Frequency(note), recipe.padGain / chord.Length, beat * 0.75f, 1.5f, 5f, 0.003f);
                AddTone(buffer, Samples(barStart), Samples(bar + (beat * 0.5f)), pad, ref noise);
            }

            for (var strong = 0; strong < recipe.beatsPerBar; strong += 2)
            {
                // Twelve semitones down puts the bass an octave below the chord's first note.
                var root = Frequency(chord[0] - 12);
                var bass = new Tone(Waveform.Sine, root, root, recipe.bassGain, 0.01f, 1.5f, 0f, 0f);
                AddTone(buffer, Samples(barStart + (strong * beat)), Samples(beat * 2f), bass, ref noise);
            }

            for (var step = 0; step < recipe.beatsPerBar * 2; step++)
            {
                var index = recipe.arpeggio[step % recipe.arpeggio.Length];
                // The arpeggio plays at least an octave above the chord. With three notes, index 0
                // gives chord[0] + 12 and index 3 gives chord[0] + 24.
                var note = chord[index % chord.Length] + (12 * (1 + (index / chord.Length)));
                var pluck = new Tone(Waveform.Sine, Frequency(note), Frequency(note), recipe.arpeggioGain, 0.004f, 3f, 0f, 0f);
                AddTone(buffer, Samples(barStart + (step * beat * 0.5f)), Samples(beat * 0.9f), pluck, ref noise);
            }
        }

        return ToClip(name, buffer, recipe.peak);
    }

    /// <summary>Mixes one tone into the buffer; samples past its end wrap to its start (music tails loop round).</summary>
    private static void AddTone(float[] buffer, int start, int length, in Tone tone, ref uint noise)
    {
        if (length <= 0)
        {
            return;
        }

        // Multiplying by this ratio once per sample takes the frequency from one end of the sweep
        // to the other over the tone's length; equal ends give 1, a steady pitch.
        var sweep = MathF.Pow(tone.to / tone.from, 1f / length);
        // Attack and decay are kept to at least one sample because Envelope divides by both.
        var attack = Math.Clamp(Samples(tone.attack), 1, length);
        var decay = Math.Max(1, length - attack);
        var vibratoStep = tone.vibratoRate / AudioClip.SampleRate;
        var frequency = tone.from;
        var phase = 0f;
        var vibratoPhase = 0f;
        var lowPassed = 0f;
        var index = start % buffer.Length;
        var envelopeEnd = Envelope(0, attack, decay, tone.curve);
        for (var block = 0; block < length; block += EnvelopeBlock)
        {
            // The envelope is exact at block edges and straight between them: smooth to the ear, cheap to compute.
            var blockEnd = Math.Min(length, block + EnvelopeBlock);
            var envelope = envelopeEnd;
            envelopeEnd = Envelope(blockEnd, attack, decay, tone.curve);
            // The last block may be shorter than the others, so the slope uses its real size.
            var envelopeStep = (envelopeEnd - envelope) / (blockEnd - block);
            for (var i = block; i < blockEnd; i++)
            {
                var heard = frequency;
                if (tone.vibratoDepth > 0f)
                {
                    // Vibrato bends only the heard frequency; the swept one stays untouched, so
                    // the wobble never accumulates into the sweep.
                    heard *= 1f + (tone.vibratoDepth * Sine(vibratoPhase));
                    vibratoPhase = Wrap(vibratoPhase + vibratoStep);
                }

                float sample;
                switch (tone.wave)
                {
                    case Waveform.Triangle:
                        // Runs from 1 at phase 0 down to -1 at phase 0.5 and back. Starting at
                        // full height makes no click, as the envelope starts at zero.
                        sample = (4f * MathF.Abs(phase - 0.5f)) - 1f;
                        break;
                    case Waveform.Square:
                        // A rounded square: bright without the harsh edges of a true one.
                        sample = Math.Clamp(3f * Sine(phase), -1f, 1f);
                        break;
                    case Waveform.Noise:
                        // The low-pass coefficient grows with frequency; at its cap of 1 the noise
                        // passes unfiltered.
                        var alpha = MathF.Min(1f, TwoPi * heard / AudioClip.SampleRate);
                        lowPassed += alpha * (NextNoise(ref noise) - lowPassed);
                        // Filtering weakens the noise, so it is boosted as the coefficient falls:
                        // 0.25 doubles it, and below 1/36 the boost stays at 6.
                        sample = lowPassed * MathF.Min(6f, 1f / MathF.Sqrt(alpha));
                        break;
                    default:
                        sample = Sine(phase);
                        break;
                }

                // Tones add up without a limit here; the sum may exceed 1 until ToClip scales it.
                buffer[index] += tone.gain * envelope * sample;
                if (++index == buffer.Length)
                {
                    index = 0;
                }

                envelope += envelopeStep;
                phase = Wrap(phase + (heard / AudioClip.SampleRate));
                frequency *= sweep;
            }
        }
    }

    /// <summary>A soft rise over <paramref name="attack"/> samples, then a fall to silence over <paramref name="decay"/>.</summary>
    private static float Envelope(int sample, int attack, int decay, float curve) =>
        sample < attack
            ? 0.5f - (0.5f * MathF.Cos(MathF.PI * sample / attack))
            : MathF.Pow(MathF.Max(0f, 1f - ((sample - attack) / (float)decay)), curve);

    /// <summary>sin(2π·<paramref name="phase"/>) for a phase in [0, 1), from the table.</summary>
    private static float Sine(float phase)
    {
        // A phase below 1 gives an index of at most 4095, so the neighbour read for interpolation
        // is at most 4096, the table's extra last entry.
        var position = phase * SineTableSize;
        var at = (int)position;
        var low = SineTable[at];
        return low + ((SineTable[at + 1] - low) * (position - at));
    }

    /// <summary>
    /// Takes off one cycle at most, which suffices while a step is no more than one cycle per
    /// sample.
    /// </summary>
    private static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (var i = 0; i <= SineTableSize; i++)
        {
            table[i] = MathF.Sin(TwoPi * i / SineTableSize);
        }

        return table;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale: never clipped, always heard.</summary>
    private static AudioClip ToClip(string name, float[] buffer, float peak)
    {
        var loudest = 0f;
        foreach (var sample in buffer)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        // A silent buffer gets scale 0, avoiding a division by zero. With peak 0.7 and a loudest
        // sample of 2, the scale is about 11468 and that sample lands near 22937.
        var scale = loudest > 0f ? Math.Clamp(peak, 0f, 0.95f) * short.MaxValue / loudest : 0f;
        var samples = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            samples[i] = (short)MathF.Round(buffer[i] * scale);
        }

        return new AudioClip(name, samples);
    }

    private static int Samples(float seconds) => (int)MathF.Round(seconds * AudioClip.SampleRate);

    /// <summary>
    /// Note 69 is 440 Hz and each 12 notes double it: 81 gives 880 Hz, 57 gives 220 Hz.
    /// </summary>
    private static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A seed fixed by the clip's name, so every run renders the same noise.</summary>
    private static uint Seed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Zero must not reach NextNoise: its shifts and xors would keep the state at zero and
        // return -1 for ever.
        return hash == 0 ? 1u : hash;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>
    /// Frequencies are in Hz and the attack in seconds; AddTone converts them to per-sample steps.
    /// </summary>
    private readonly record struct Tone(
        Waveform wave,
        float from,
        float to,
        float gain,
        float attack,
        float curve,
        float vibratoRate,
        float vibratoDepth);
}
