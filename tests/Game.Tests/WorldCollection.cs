using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

/// <summary>Tests that run a world share static state (the current world, the managers' instances): they run one at a time.</summary>
[CollectionDefinition("World")]
public sealed class WorldCollection : ICollectionFixture<QuietConsole>
{
}

public sealed class QuietConsole
{
    public QuietConsole() => Log.SetConsole(false);
}
