using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The look of a space or time ring: the upgrade level shows one of its two hidden effects.</summary>
public class Ring : OXBehaviour
{
    [Cloned]
    internal SceneObject _fxElectric = null!;

    [Cloned]
    internal SceneObject _fxFire = null!;

    public void SetElectric() => _fxElectric.SetActive(true);

    public void SetFire() => _fxFire.SetActive(true);
}
