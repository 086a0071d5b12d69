namespace Stoneglove.Tests.Support;

/// <summary>Tests that build a world share the process-wide current world and logs: they run one at a time.</summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection : ICollectionFixture<QuietLogs>
{
}
