using System.Collections.Concurrent;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Resources;

namespace Stoneglove;

/// <summary>
/// The game's sound clips, rendered from the packaged recipes once per process (clips are never
/// changed once made) and registered in each world's resources before the sound manager wakes.
/// </summary>
public static class SoundContent
{
    private static readonly ConcurrentDictionary<string, (List<AudioClip> Effects, List<AudioClip> Musics)> Rendered = new(StringComparer.Ordinal);

    public static void Register(ResourceLibrary resources)
    {
        var (effects, musics) = Rendered.GetOrAdd(resources.assetsFolder, _ => Render(resources));
        foreach (var clip in effects)
        {
            resources.Register(ClipSynthesizer.EffectsFolder + "/" + clip.name, clip);
        }

        foreach (var clip in musics)
        {
            resources.Register(ClipSynthesizer.MusicsFolder + "/" + clip.name, clip);
        }
    }

    private static (List<AudioClip>, List<AudioClip>) Render(ResourceLibrary resources)
    {
        var text = resources.LoadText(ClipSynthesizer.RecipesPath)
            ?? throw new InvalidOperationException($"The sound recipes '{ClipSynthesizer.RecipesPath}' are missing from '{resources.assetsFolder}'.");
        var book = JsonText.Read<SoundRecipeBook>(text)
            ?? throw new InvalidOperationException($"The sound recipes '{ClipSynthesizer.RecipesPath}' are empty.");
        return (ClipSynthesizer.RenderEffects(book), ClipSynthesizer.RenderMusics(book));
    }
}
