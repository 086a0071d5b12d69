using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Shows one variant of a set, drawn when the level is created, and hides the others.</summary>
public class ActivateRandomElement : OXBehaviour
{
    public List<SceneObject> elements = [];

    protected override void Awake()
    {
        base.Awake();
        if (elements.Count == 0)
        {
            return;
        }

        var chosen = Random.Range(0, elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            elements[i].SetActive(i == chosen);
        }
    }
}
