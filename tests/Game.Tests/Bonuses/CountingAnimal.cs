namespace Stoneglove.Tests;

/// <summary>An animal that counts its blows.</summary>
public sealed class CountingAnimal : AnimalBehaviour
{
    public int attacks;

    public override void Attack()
    {
        attacks++;
        base.Attack();
    }
}
