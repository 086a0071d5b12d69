using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A tomb that drops to the hero's floor and, half a second after landing, raises a warrior from
/// the catalogue who fights the foes on the hero's side; the tomb is gone with it.
/// </summary>
public class EdoTomb : OXBehaviour
{
    public const string RISEN = "EnemyEdoTensei";
    public const float DROP_DURATION = 1f;
    public const float RISE_DELAY = 0.5f;

    protected override void Start()
    {
        var floor = PLAYER.Character!.transform.position.Y;
        world!.tweens.MoveY(transform, floor, DROP_DURATION).SetEase(Ease.OutBounce).SetLink(sceneObject).OnComplete(() => InvokeCallback(RISE_DELAY, static self => self.Raise(), this));
    }

    private void Raise()
    {
        var heading = PLAYER.Character!.transform.eulerAngles.Y;
        var risen = Spawn(RESOURCESMANAGER.GetPrefab(RISEN), transform.position, EulerAngles.ToQuaternion(new Vector3(0f, heading, 0f)), GAME.trash.sceneObject);
        Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), transform.position, Quaternion.Identity, GAME.trash.sceneObject);
        risen.GetComponent<SoundCharacter>()?.PlayEdoTensei();
        risen.GetComponent<Enemy>()?.ActivateEnemy(0f);
        Destroy(sceneObject);
    }
}
