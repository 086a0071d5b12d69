namespace Stoneglove;

/// <summary>A placeholder removed when the level is created: the obstacle variant of the game is off.</summary>
public class Obstacle : OXBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        Destroy(sceneObject);
    }
}
