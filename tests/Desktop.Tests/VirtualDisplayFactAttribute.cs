using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>A test that opens the game's window on a virtual display; skipped, saying why, where xvfb-run is missing.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (VirtualDisplay.XvfbRunPath is null)
        {
            Skip = "xvfb-run is not installed (apt-get install -y xvfb; .ci/run installs it)";
        }
    }
}
