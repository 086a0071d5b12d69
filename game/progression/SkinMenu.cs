using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The glove-skin screen, opened over the home screen: every skin in a grid of two columns, 355
/// high per row. Back (or Escape) closes it through the interstitial step.
/// </summary>
public class SkinMenu : AMenu
{
    public const float ROW_HEIGHT = 355f;

    public Button bBack = null!;
    public RectTransform _content = null!;
    public SceneObject _pfSkinButton = null!;
    public List<SkinButton> skinsBtn = [];

    /// <summary>How far each column's cells stand from the grid's middle line.</summary>
    public float columnOffset = 280f;

    protected bool _initialized;

    public override void Display()
    {
        base.Display();
        if (_initialized)
        {
            UpdateSkinsUI();
        }
    }

    /// <summary>The grid's height for <paramref name="count"/> skins: a row for every two, a last row for an odd one.</summary>
    public static float GridHeight(int count) => ((count / 2) + (count % 2)) * ROW_HEIGHT;

    public virtual void SetupUI()
    {
        var skins = SingletonHandler.Get<SkinModule>()!.skins;
        var height = GridHeight(skins.Count);
        _content.sizeDelta = new Vector2(0f, height);
        // The canvas counts y downwards: the grid's middle stands half its height below its anchor.
        _content.anchoredPosition = new Vector2(_content.anchoredPosition.X, height / 2f);
        for (var i = 0; i < skins.Count; i++)
        {
            var cell = Instantiate(_pfSkinButton, _content.sceneObject);
            cell.SetActive(true);
            cell.GetComponent<RectTransform>()!.anchoredPosition = new Vector2((i % 2 == 0 ? -1f : 1f) * columnOffset, i / 2 * ROW_HEIGHT);
            cell.GetComponent<SkinButton>()!.SetSkin(skins[i]);
        }

        _initialized = true;
    }

    public void UpdateSkinsUI()
    {
        foreach (var button in skinsBtn)
        {
            button.UpdateUI();
        }
    }

    protected override void Start()
    {
        SetupUI();
        bBack.onClick.AddListener(OnBack);
        skinsBtn = _content.GetComponentsInChildren<SkinButton>(true);
        UpdateSkinsUI();
    }

    protected override void Update()
    {
        if (world!.input.WasKeyPressed(KeyCode.Escape) && bBack.interactable)
        {
            bBack.onClick.Invoke();
        }
    }

    private void OnBack() => OXMANAGER.adsManager.ShowInterstitial(Hide, -1f, false);
}
