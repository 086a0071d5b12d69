namespace Stoneglove.Tests;

/// <summary>A plain game component that counts its creation and its teardown.</summary>
public sealed class Probe : OXBehaviour
{
    public int awakeCount;
    public int teardownCount;

    protected override void Awake()
    {
        base.Awake();
        awakeCount++;
    }

    protected override void OnDestroyNotQuitting() => teardownCount++;
}
