namespace Stoneglove.Platform.Audio;

/// <summary>
/// A recipe rendered as a numbered family ("Hit1" … "Hit3"): <see cref="count"/> clips from
/// <see cref="first"/>, each a step of <see cref="pitchStep"/> higher than the one before, centred on the recipe.
/// </summary>
public sealed class VariantRange
{
    public int first = 1;
    public int count = 1;
    public float pitchStep = 0.06f;
}
