using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The parts of a built figurine that an enemy's wiring points at.</summary>
public sealed record FigurineParts(SceneObject model, SceneObject body, SceneObject head, SceneObject weapon, SceneObject whiteEyes);
