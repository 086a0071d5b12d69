namespace Stoneglove;

/// <summary>The armoured dasher: like the dasher it swings from side to side, more slowly, and keeps walking through it.</summary>
public class EnemyIron : Dasher
{
    /// <summary>Its strike needs nothing more.</summary>
    public void Attack()
    {
    }

    protected override float NextDashDelay() => Random.Range(3, 6);
}
