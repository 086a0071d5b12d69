namespace Stoneglove;

/// <summary>Gives a one-shot effect back once it has played out.</summary>
public class EffectLifetime : OXBehaviour
{
    public float lifetime = 1f;

    protected override void Start() => Release(sceneObject, lifetime);
}
