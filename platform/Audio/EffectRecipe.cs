namespace Stoneglove.Platform.Audio;

/// <summary>A sound effect as data: its layers mixed over <see cref="length"/> seconds and scaled to <see cref="peak"/> of full scale.</summary>
public sealed class EffectRecipe
{
    public float length = 0.3f;
    public float peak = 0.7f;
    public List<ToneLayer> layers = [];

    /// <summary>When set, the recipe names a numbered family rather than one clip.</summary>
    public VariantRange? variants;
}
