namespace Stoneglove.Platform.Audio;

/// <summary>The packaged sound recipes: effects and music loops by clip name.</summary>
public sealed class SoundRecipeBook
{
    public Dictionary<string, EffectRecipe> effects = [];
    public Dictionary<string, MusicRecipe> musics = [];
}
