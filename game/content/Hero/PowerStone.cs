using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>One stone of the button row: its colour on the glove and the level from which its button opens.</summary>
public readonly record struct PowerStone(PowerColor powerColor, string label, Color color, int levelUnlock);
