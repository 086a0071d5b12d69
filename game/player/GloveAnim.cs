namespace Stoneglove;

/// <summary>Sits on the glove's animated model and relays its clips' events.</summary>
public class GloveAnim : OXBehaviour
{
    private Character _character = null!;

    public void StopPower() => _character.StopPower();

    public void EffectCirclePower() => Character.PlayEffect("WindSpace");

    public void SnapTheFinger() => Character.PlayEffect("SnapTheFinger");

    protected override void Start() => _character = GetComponentInParent<Character>()!;
}
