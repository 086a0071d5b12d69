/*
 * Draws a locked skin ahead of the press, sets it once the video is earned, then draws the next
 * and refreshes the menu.
 */
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The skin screen with a button that unlocks and wears a random locked skin for a rewarded video.</summary>
public class SMUnlockRandom : SkinMenu
{
    public Button bUnlock = null!;

    /// <summary>
    /// Null when the module has no locked skin to offer; a press then does nothing and starts no
    /// video.
    /// </summary>
    private Skin? _toUnlock;

    public Skin? toUnlock => _toUnlock;

    protected override void Start()
    {
        base.Start();
        var module = SingletonHandler.Get<SkinModule>()!;
        _toUnlock = module.GetRandomLockedSkin();
        bUnlock.onClick.AddListener(OnUnlock);
    }

    private void OnUnlock()
    {
        if (_toUnlock is null)
        {
            return;
        }

        OXMANAGER.adsManager.ShowRewarded(OnRewarded);
    }

    private void OnRewarded(bool earned)
    {
        if (!earned || _toUnlock is null)
        {
            return;
        }

        var module = SingletonHandler.Get<SkinModule>()!;
        module.SetSkin(_toUnlock.key);
        // Drawn after SetSkin, so the choice reflects the skin just given.
        _toUnlock = module.GetRandomLockedSkin();
        UpdateSkinsUI();
    }
}
