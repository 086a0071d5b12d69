using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The on-screen button over one chest; its first child is its visible part, which also takes the presses.</summary>
public class UI_ChestButton : OXBehaviour
{
    public SceneObject _videoImage = null!;

    private Button _button = null!;

    public event Action? OnClick;

    public Button button => _button;

    /// <summary>Shown, so still to be opened: a hidden button takes no press.</summary>
    public bool isShown => transform.childCount > 0 && transform.GetChild(0).sceneObject.activeSelf;

    public void ShowVideoIcon(bool show) => _videoImage.SetActive(show);

    public void Enable(bool enable) => transform.GetChild(0).sceneObject.SetActive(enable);

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponentInChildren<Button>(true)!;
        _button.onClick.AddListener(() => OnClick?.Invoke());
    }
}
