namespace Stoneglove;

/// <summary>A screen of the game: shown by activating its object, hidden by deactivating it.</summary>
public abstract class AMenu : OXBehaviour
{
    public virtual void Display() => sceneObject.SetActive(true);

    public virtual void Hide() => sceneObject.SetActive(false);

    /// <summary>Screen changes give an interstitial its chance first; the ads manager runs <paramref name="action"/> exactly once, after it or at once.</summary>
    protected static void AfterInterstitial(Action action) => OXMANAGER.adsManager.ShowInterstitial(action, -1f, false);
}
