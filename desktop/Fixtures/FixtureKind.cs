namespace Stoneglove.Desktop.Fixtures;

/// <summary>Developer scenes that stand in for the game's, to check and time the renderer.</summary>
internal enum FixtureKind
{
    /// <summary>Two cubes, a see-through sphere, sparks, a line and a few widgets at known places.</summary>
    Basic,

    /// <summary>Hundreds of lit primitives, a thousand particles and a screen full of widgets.</summary>
    Stress,

    /// <summary>Five times the stress scene: 1,500 lit primitives, about 5,000 particles, five beams, the same widgets.</summary>
    Stress5,
}
