using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>One named template of the catalogue's tables.</summary>
[Serializable]
public sealed class Dictionary
{
    public string name = "";
    public SceneObject element = null!;
}
