namespace Stoneglove;

/// <summary>Something that shatters when a power touches it.</summary>
public interface IBreakable
{
    void Break();
}
