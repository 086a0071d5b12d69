/*
 * Turns presses and drags into a number and shows it by moving the anchors of two rectangles. A
 * pointer position becomes a fraction of the track in SetFromPointer, passes through
 * normalizedValue and ends in Set, as do writes to value and changes to the range or rounding. Set
 * alone stores the value, then calls ShowValue and, if asked, the listeners.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set from left to right by
/// pressing and dragging across the slider's own rectangle (the track). It shows the value by
/// stretching <see cref="fillRect"/> to it and placing <see cref="handleRect"/> at it, both
/// through their horizontal anchors.
/// </summary>
public sealed class Slider : Selectable
{
    [Cloned]
    private float _minValue;

    [Cloned]
    private float _maxValue = 1f;

    [Cloned]
    private float _value;

    [Cloned]
    private bool _wholeNumbers;

    [Cloned]
    private RectTransform? _fillRect;

    [Cloned]
    private RectTransform? _handleRect;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>
    /// The current value is fitted to the new range at once, so listeners may run. From 0 in 0..1,
    /// setting minValue to 5 gives 1, then maxValue to 10 gives 5: two events.
    /// </summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="minValue"/>.</summary>
    public float normalizedValue
    {
        // Equal bounds would divide zero by zero. A reversed range works: from 10 to 0, a value of
        // 2.5 gives 0.75.
        get => _maxValue == _minValue ? 0f : (_value - _minValue) / (_maxValue - _minValue);
        set => this.value = _minValue + ((_maxValue - _minValue) * value);
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            ShowValue();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    protected override void Awake()
    {
        base.Awake();
        ShowValue();
    }

    internal override void OnPointerDown(Vector2 position) => SetFromPointer(position);

    internal override void OnDrag(Vector2 position) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position)
    {
        var track = rect;
        if (track.width > 0f)
        {
            // Drags arrive from outside the track too, and the clamp holds them at its ends. With
            // x 100 and width 200, a press at 150 gives 0.25.
            normalizedValue = Math.Clamp((position.X - track.x) / track.width, 0f, 1f);
        }
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered first.
        // It would let NaN through, hence the separate case.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        var clamped = float.IsNaN(input) ? low : Math.Clamp(input, low, high);
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }

        var changed = clamped != _value;
        _value = clamped;
        // State and layout are updated before the event, so a listener reading the slider sees the
        // new value.
        ShowValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var fraction = normalizedValue;
        if (_fillRect.IsLive())
        {
            // Anchors are fractions of the rectangle's parent, not of the track, and sizeDelta
            // still adds to the stretched width.
            _fillRect.anchorMin = _fillRect.anchorMin with { X = 0f };
            _fillRect.anchorMax = _fillRect.anchorMax with { X = fraction };
        }

        if (_handleRect.IsLive())
        {
            _handleRect.anchorMin = _handleRect.anchorMin with { X = fraction };
            _handleRect.anchorMax = _handleRect.anchorMax with { X = fraction };
        }
    }
}
