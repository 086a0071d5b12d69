namespace Stoneglove;

/// <summary>The bonus offer shown with the home screen.</summary>
public class BonusMenu : OXBehaviour
{
    public virtual void Display() => sceneObject.SetActive(true);
}
