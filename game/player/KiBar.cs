namespace Stoneglove;

/// <summary>The ki gauge of the scene; the game shows none, so it removes itself on its first frame.</summary>
public class KiBar : OXBehaviour
{
    protected override void Start() => Destroy(sceneObject);
}
