namespace Stoneglove;

/// <summary>Sits on the glove's animated model and relays its clips' events.</summary>
public class GloveAnim : OXBehaviour
{
    private Character _character = null!;

    public void StopPower() => _character.StopPower();

    public void EffectCirclePower() => Character.PlayEffect("WindSpace");

    /// <summary>The glove's own beam shows while the laser fires; the power hides it when the sweep ends.</summary>
    public void ShowLaser() => _character._Glove.laser.SetActive(true);

    public void SnapTheFinger() => Character.PlayEffect("SnapTheFinger");

    protected override void Start() => _character = GetComponentInParent<Character>()!;
}
