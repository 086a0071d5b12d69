/*
 * Holds a flag that clicks and code change through Set, which updates the check mark before
 * telling listeners.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>An on/off switch that flips on a click; its check mark <see cref="graphic"/> is enabled exactly when it is on.</summary>
public class Toggle : Selectable
{
    [Cloned]
    private bool _isOn;

    [Cloned]
    private Graphic? _graphic;

    public UIEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowGraphic();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    protected override void Awake()
    {
        // The check mark is matched here without an event, since Set does nothing when the flag
        // already has the wanted value.
        base.Awake();
        ShowGraphic();
    }

    internal override void OnClick(Vector2 position) => isOn = !_isOn;

    private void Set(bool value, bool notify)
    {
        // Setting the same value raises no event, which also ends the recursion when a listener
        // writes that value back.
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowGraphic()
    {
        if (_graphic.IsLive())
        {
            _graphic.enabled = _isOn;
        }
    }
}
