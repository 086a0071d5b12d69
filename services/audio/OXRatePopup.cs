using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>
/// Asks the player for one to five stars. A rating at or above <see cref="minValueForRedirect"/>
/// opens the game's store page, a lower one a short feedback page; once rated the popup never shows
/// again, and with <see cref="showOnce"/> it shows at most once at all. It lives in the home menu,
/// not in the root manager.
/// </summary>
public class OXRatePopup : BaseManager
{
    public const string RATE_POPUP_SHOWN = "RATE_POPUP_SHOWN";
    public const string RATE_POPUP_DONE = "RATE_POPUP_DONE";

    public SceneObject _starsWindow = null!;
    public List<StarButton> _bStars = [];
    public Button _bStarClose = null!;
    public SceneObject _improvementWindow = null!;
    public Button _bImprovementSubmit = null!;
    public string _iEmptyStar = "";
    public string _iStar = "";

    /// <summary>The star (0-based) selected when the popup opens; below 0, none.</summary>
    public int initialValue = -1;

    /// <summary>The fewest stars (1-based) that send the player to the store.</summary>
    public int minValueForRedirect = 4;

    public bool showOnce;

    /// <summary>Raised with true when the player rated, false when they closed the popup without rating.</summary>
    public event Action<bool>? onComplete;

    /// <summary>Shows the popup unless the player has rated, or it has shown before and shows only once; a negative value selects <see cref="initialValue"/>.</summary>
    public virtual void Show(int initialValue)
    {
        if (GetRatePopupDone() || (showOnce && GetRatePopupShown()))
        {
            return;
        }

        sceneObject.SetActive(true);
        InitPopup(initialValue);
        SetRatePopupShown(true);
    }

    public virtual void InitPopup(int initialValue)
    {
        _starsWindow.SetActive(true);
        _improvementWindow.SetActive(false);
        SelectStar(initialValue < 0 ? this.initialValue : initialValue, false);
    }

    public virtual void InitButtons()
    {
        _bStarClose.onClick.AddListener(() =>
        {
            Hide();
            onComplete?.Invoke(false);
        });
        _bImprovementSubmit.onClick.AddListener(() =>
        {
            Hide();
            Submit();
        });
        for (var i = 0; i < _bStars.Count; i++)
        {
            var index = i;
            _bStars[i].button.onClick.AddListener(() => SelectStar(index, true));
        }
    }

    /// <summary>Fills the stars up to <paramref name="index"/>; when submitted, a low rating opens the feedback page and a high one the store.</summary>
    public virtual void SelectStar(int index, bool submit)
    {
        for (var j = 0; j < _bStars.Count; j++)
        {
            _bStars[j].image.sprite = j <= index ? _iStar : _iEmptyStar;
        }

        if (!submit)
        {
            return;
        }

        if (index < minValueForRedirect - 1)
        {
            _improvementWindow.SetActive(true);
            _starsWindow.SetActive(false);
            return;
        }

        Submit();
        Hide();
        OpenStorePage();
    }

    public virtual void Submit()
    {
        _starsWindow.SetActive(false);
        onComplete?.Invoke(true);
        SetRatePopupDone(true);
    }

    /// <summary>The game's page in the store; on the desktop, the store's web page for the package.</summary>
    public virtual void OpenStorePage()
    {
        var url = oxManager.oxConfig.storePageUrl + world!.application.identifier;
        Log.Info("[Rate popup] Opening the store page " + url);
        world.application.OpenUrl(url);
    }

    public bool GetRatePopupShown() => ADataManager.GetBool(RATE_POPUP_SHOWN, false);

    public void SetRatePopupShown(bool shown) => ADataManager.SetBool(RATE_POPUP_SHOWN, shown);

    public bool GetRatePopupDone() => ADataManager.GetBool(RATE_POPUP_DONE, false);

    public void SetRatePopupDone(bool done) => ADataManager.SetBool(RATE_POPUP_DONE, done);

    protected override void Awake()
    {
        InitPopup(-1);
        InitButtons();
    }

    private void Hide() => sceneObject.SetActive(false);
}
