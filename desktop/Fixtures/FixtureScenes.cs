namespace Stoneglove.Desktop.Fixtures;

/// <summary>Builds the root objects of a developer scene, detached, for the world to load.</summary>
internal static class FixtureScenes
{
    public static List<Platform.Scene.SceneObject> Build(FixtureKind kind) => kind switch
    {
        FixtureKind.Basic => BasicFixture.Build(),
        FixtureKind.Stress => StressFixture.Build(),
        FixtureKind.Stress5 => StressFixture.Build(scale: 5),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
