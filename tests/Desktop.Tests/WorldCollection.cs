namespace Stoneglove.Tests;

/// <summary>Tests that build worlds run one at a time: the current world and the camera registry are shared.</summary>
[CollectionDefinition("World")]
public sealed class WorldCollection
{
}
