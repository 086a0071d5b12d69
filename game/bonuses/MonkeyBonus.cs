using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Eight monkeys on a ring of radius 5 around the hero, 45° apart, for the length of the level.</summary>
public class MonkeyBonus : Bonus
{
    public const int COUNT = 8;
    public const float GAP = 360f / COUNT;

    public SceneObject _prefab = null!;
    public List<SceneObject> _instances = [];

    public override void Activate()
    {
        for (var i = 0; i < COUNT; i++)
        {
            var monkey = Instantiate(_prefab, GAME.map!.sceneObject);
            monkey.SetActive(true);
            monkey.GetComponent<MonkeyBehaviour>()!.SetPosition(i * GAP);
            _instances.Add(monkey);
        }
    }

    public override void Deactivate()
    {
        foreach (var monkey in _instances)
        {
            if (monkey.IsLive())
            {
                Destroy(monkey);
            }
        }

        _instances.Clear();
    }
}
