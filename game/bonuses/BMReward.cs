/*
 * Draws up to two inactive bonuses and gives each a button that plays a rewarded video. Display
 * runs the base showing, which calls SetupUI to build the entries, and only then decides whether
 * the offer may stay. A watched video goes through OnVideo, which unlocks the bonus, and
 * OnClickBonus, which removes "no thanks" and brings the play button back.
 */
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The home screen's offer: two inactive bonuses drawn at random, each taken for
/// <see cref="persistence"/> levels by watching a rewarded video. Not offered at level 1 nor while
/// a bonus is still running.
/// </summary>
public class BMReward : BonusMenu
{
    public const int ENTRIES = 2;
    public const float NO_THANKS_FADE = 0.5f;

    public static readonly Color Taken = new(0f, 1f, 0f, 1f);

    public int persistence = 2;

    private readonly List<Bonus> _candidates = [];

    public override void Display()
    {
        SetPlayVisible(false);
        bNoThanks.sceneObject.SetActive(true);
        // Taking a bonus in an earlier showing faded this face to 0, so its opacity is restored.
        if (bNoThanks.targetGraphic is { } face)
        {
            face.color = face.color.WithAlpha(1f);
        }

        base.Display();
        // Checked after base.Display because SetupUI resets the module there, and GetActiveBonuses
        // reads the list of allowed bonuses which that reset rebuilds.
        var module = SingletonHandler.Find<BonusModule>();
        if (module is null || DATAMANAGER.GetLevel() == DataManager.DEFAULT_LEVEL || module.GetActiveBonuses().Count > 0)
        {
            Hide();
        }
    }

    public override void SetupUI()
    {
        base.SetupUI();
        _candidates.Clear();
        if (SingletonHandler.Find<BonusModule>() is { } module)
        {
            _candidates.AddRange(module.GetInactiveBonuses());
        }

        if (_candidates.Count == 0)
        {
            Hide();
            return;
        }

        for (var i = 0; i < ENTRIES && _candidates.Count > 0; i++)
        {
            var drawn = Random.Range(0, _candidates.Count);
            var entry = AddBonusBtn(_candidates[drawn]);
            // Removing the drawn bonus keeps the second entry from offering it again.
            _candidates.RemoveAt(drawn);
            entry.bActivate.onClick.AddListener(() => OXMANAGER.adsManager.ShowRewarded(ok => OnVideo(entry, ok)));
        }
    }

    public override void Hide()
    {
        base.Hide();
        SetPlayVisible(true);
    }

    /// <summary>The player took a bonus: "no thanks" fades out and the way to play opens.</summary>
    public void OnClickBonus()
    {
        // Once "no thanks" has gone, play is already open and a second bonus has nothing left to
        // change here.
        if (!bNoThanks.sceneObject.activeSelf)
        {
            return;
        }

        if (bNoThanks.targetGraphic is { } face)
        {
            world!.tweens.Fade(face, 0f, NO_THANKS_FADE).SetEase(Ease.Linear).OnComplete(NoThanksGone);
        }
        else
        {
            NoThanksGone();
        }
    }

    private void NoThanksGone()
    {
        bNoThanks.sceneObject.SetActive(false);
        SetPlayVisible(true);
    }

    private void OnVideo(BonusButton entry, bool ok)
    {
        // The entry may have been destroyed while the video played, if the menu was hidden
        // meanwhile.
        if (!ok || !entry.IsLive())
        {
            return;
        }

        entry.UnlockBonus(persistence);
        if (entry.bActivate.targetGraphic is { } face)
        {
            face.color = Taken;
        }

        OnClickBonus();
    }
}
