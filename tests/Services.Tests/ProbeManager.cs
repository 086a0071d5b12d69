using Ondrix;

namespace Stoneglove.Tests;

/// <summary>A service manager that counts the hooks it receives.</summary>
public sealed class ProbeManager : BaseManager
{
    public int awakeCount;
    public int teardownCount;

    protected override void Awake() => awakeCount++;

    protected override void OnDestroyNotQuitting() => teardownCount++;
}
