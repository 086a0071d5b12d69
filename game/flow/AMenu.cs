namespace Stoneglove;

/// <summary>A screen of the game: shown by activating its object, hidden by deactivating it.</summary>
public abstract class AMenu : OXBehaviour
{
    public virtual void Display() => sceneObject.SetActive(true);

    public virtual void Hide() => sceneObject.SetActive(false);
}
