namespace Stoneglove;

/// <summary>The kinds of allied animal; each has its own cries.</summary>
public enum Animals
{
    Bear = 0,
    Dog = 1,
    Turkey = 2,
}
