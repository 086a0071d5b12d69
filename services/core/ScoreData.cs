namespace Ondrix;

/// <summary>The end data of a level finished with a score: serialised as {"score": …}.</summary>
internal sealed class ScoreData
{
    public float score;
}
