using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// A bonus used by a button in the in-level bonus row. Each press rests the button for
/// <see cref="_clickRate"/> seconds, then it can be pressed again.
/// </summary>
public class ButtonBonus : Bonus
{
    /// <summary>Horizontal distance between the centres of the row's buttons, in canvas units.</summary>
    public const float RowSpacing = 200f;

    public SceneObject _buttonPrefab = null!;
    public float _clickRate = 3f;
    public Button? _button;

    private readonly Action _click;

    public ButtonBonus()
    {
        _click = Click;
    }

    public override void Activate()
    {
        var container = GAME.menuGame.bonusButtonContainer;
        var copy = Instantiate(_buttonPrefab, container.sceneObject);
        copy.SetActive(true);
        _button = copy.GetComponentInChildren<Button>(true)!;
        _button.interactable = true;
        _button.onClick.AddListener(_click);
        UIRow.Arrange(container, RowSpacing);
    }

    public override void Deactivate()
    {
        if (!_button.IsLive())
        {
            _button = null;
            return;
        }

        var container = _button.sceneObject.parent;
        Destroy(_button.sceneObject);
        _button = null;
        if (container is not null)
        {
            UIRow.Arrange(container.transform, RowSpacing);
        }
    }

    /// <summary>What a press does; the base bonus does nothing.</summary>
    public virtual void OnClick()
    {
    }

    private void Click()
    {
        if (!_button.IsLive() || !_button.interactable)
        {
            return;
        }

        _button.interactable = false;
        OnClick();
        InvokeCallback(_clickRate, static self => self.Rested(), this);
    }

    private void Rested()
    {
        if (_button.IsLive())
        {
            _button.interactable = true;
        }
    }
}
