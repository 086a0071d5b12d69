using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// A choice among text options. Its <see cref="captionText"/> shows the chosen option. A click
/// opens the list: one row per option, each as tall as the dropdown, straight below it, on top of
/// everything else on its canvas; a click on a row chooses that option, a click anywhere else on
/// the canvas only closes the list. Rows are drawn like the dropdown (its image and caption), the
/// chosen row in the pressed colour.
/// </summary>
public sealed class Dropdown : Selectable
{
    [Cloned]
    private readonly List<string> _options = [];

    [Cloned]
    private int _value;

    [Cloned]
    private Text? _captionText;

    private DropdownList? _list;

    public UIEvent<int> onValueChanged { get; } = new();

    public IReadOnlyList<string> options => _options;

    /// <summary>The index of the chosen option; kept within the options (0 when there are none).</summary>
    public int value
    {
        get => _value;
        set => Set(value, true);
    }

    public Text? captionText
    {
        get => _captionText;
        set
        {
            _captionText = value;
            RefreshShownValue();
        }
    }

    public bool isExpanded => _list is not null;

    public void AddOptions(IEnumerable<string> newOptions)
    {
        _options.AddRange(newOptions);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int index) => Set(index, false);

    /// <summary>The caption shows the chosen option, or nothing when there are no options.</summary>
    public void RefreshShownValue()
    {
        if (_captionText.IsLive())
        {
            _captionText.text = _options.Count == 0 ? "" : _options[_value];
        }
    }

    /// <summary>Opens the list of options; only an active dropdown under a canvas can.</summary>
    public void Show()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (isExpanded || !isActiveAndEnabled || canvas is null)
        {
            return;
        }

        var listObject = new SceneObject(name + " List");
        _list = listObject.AddComponent<DropdownList>();
        _list.Build(this);
        listObject.SetParent(canvas.sceneObject, false);
    }

    /// <summary>Closes the list at once: it takes no more presses, and its objects go at the end of the frame.</summary>
    public void Hide()
    {
        if (_list is null)
        {
            return;
        }

        var listObject = _list.sceneObject;
        _list = null;
        listObject.SetActive(false);
        Destroy(listObject);
    }

    protected override void Awake()
    {
        base.Awake();
        Set(_value, false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    internal override void OnClick(Vector2 position)
    {
        if (isExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Set(int index, bool notify)
    {
        var clamped = _options.Count == 0 ? 0 : Math.Clamp(index, 0, _options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped);
        }
    }
}
