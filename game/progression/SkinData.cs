using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The glove template worn with one skin.</summary>
public sealed class SkinData
{
    public string key = "";
    public SceneObject prefab = null!;
}
