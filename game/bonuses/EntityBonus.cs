using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>A bonus that is an object placed in the level, and goes with it.</summary>
public class EntityBonus : Bonus
{
    public SceneObject _prefab = null!;
    public SceneObject? _instance;

    public override void Activate()
    {
        _instance = Instantiate(_prefab, GAME.map!.sceneObject);
        _instance.SetActive(true);
    }

    public override void Deactivate()
    {
        if (_instance.IsLive())
        {
            Destroy(_instance);
        }

        _instance = null;
    }
}
