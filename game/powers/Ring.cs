using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The look of a space or time ring: the upgrade level shows one of its two hidden effects.</summary>
public class Ring : OXBehaviour
{
    [Cloned]
    internal SceneObject _fxElectric = null!;

    [Cloned]
    internal SceneObject _fxFire = null!;

    /// <summary>The ring swept a living foe on its way: no miss to show where it ends.</summary>
    public bool touchedFoe { get; private set; }

    public void NoteTouch(SceneObject entity)
    {
        if (entity.TryGetComponent<Enemy>(out var enemy) && enemy.isAlive)
        {
            touchedFoe = true;
        }
    }

    public void SetElectric() => _fxElectric.SetActive(true);

    public void SetFire() => _fxFire.SetActive(true);
}
