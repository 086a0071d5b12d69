/*
 * Unlock starts a chain in which each step is triggered by the end of the one before: the lock's
 * turn, a pause, then SwingOpen, which moves the lock and both doors together. If the lock's turn
 * never completes, the doors stay shut.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>The gate of a boss's arena: unlocked, its lock turns and drops away, and both doors swing open.</summary>
public class BossDoor : OXBehaviour
{
    private const float SoundDelta = 0.03f;
    private const float LockTurn = 1f;
    private const float SqueakDelay = 0.5f;
    private const float DoorTurn = 1f;
    private const float GoneAfter = 5f;

    private static readonly Vector3 LockDrop = new(5f, -2f, -5f);

    public SceneObject lockModel = null!;
    public SceneObject doorLeft = null!;
    public SceneObject doorRight = null!;

    /// <summary>
    /// Set by the first Unlock and never cleared; a repeated call would otherwise add another 180
    /// degrees to the lock and swing the doors twice.
    /// </summary>
    private bool _unlocked;

    public void Unlock()
    {
        if (_unlocked)
        {
            return;
        }

        _unlocked = true;
        OXMANAGER.soundManager.PlayEffect("GatesUnlock", 1f, 1f, "", SoundDelta);
        world!.tweens.LocalRotate(lockModel.transform, new Vector3(0f, 180f, 0f), LockTurn, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear)
            .OnComplete(() => InvokeCallback(SqueakDelay, static self => self.SwingOpen(), this));
    }

    private void SwingOpen()
    {
        var tweens = world!.tweens;
        OXMANAGER.soundManager.PlayEffect("GatesSqueak", 1f, 1f, "", SoundDelta);
        tweens.Jump(lockModel.transform, LockDrop, 3f, 1, 0.5f);
        tweens.LocalRotate(doorRight.transform, new Vector3(0f, 90f, 0f), DoorTurn, RotateMode.LocalAxisAdd).SetEase(Ease.OutBounce);
        // Both doors start together and turn for DoorTurn, so the left one's completion stands for
        // both.
        tweens.LocalRotate(doorLeft.transform, new Vector3(0f, -90f, 0f), DoorTurn, RotateMode.LocalAxisAdd).SetEase(Ease.OutBounce)
            .OnComplete(() =>
            {
                transform.SetParent(GAME.trash);
                // Counted from Unlock, removal comes after about 1 + 0.5 + 1 + 5 = 7.5 seconds.
                Destroy(sceneObject, GoneAfter);
            });
    }
}
