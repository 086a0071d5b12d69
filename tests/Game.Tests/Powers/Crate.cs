namespace Stoneglove.Tests;

/// <summary>A breakable prop that counts its breaks.</summary>
public sealed class Crate : OXBehaviour, IBreakable
{
    public int breaks { get; private set; }

    public void Break() => breaks++;
}
