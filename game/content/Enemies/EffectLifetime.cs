namespace Stoneglove;

/// <summary>Removes a one-shot effect once it has played out.</summary>
public class EffectLifetime : OXBehaviour
{
    public float lifetime = 1f;

    protected override void Start() => Destroy(sceneObject, lifetime);
}
