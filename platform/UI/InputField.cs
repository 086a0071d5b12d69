using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it with the caret at the end; while focused it takes
/// every key press and typed character: characters go in at the caret up to
/// <see cref="characterLimit"/>, Backspace deletes before the caret, the left and right arrows
/// move it, Enter or Escape end the editing. A press anywhere else ends it too.
/// <see cref="onEndEdit"/> runs whenever an editing ends, with the text as it stands.
/// </summary>
public sealed class InputField : Selectable
{
    [Cloned]
    private string _text = "";

    [Cloned]
    private int _characterLimit;

    [Cloned]
    private Text? _textComponent;

    [Cloned]
    private bool _masked;

    private const char MaskCharacter = '\u2022';

    private int _caretPosition;

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            SetText(_text, true);
        }
    }

    /// <summary>Where typing goes in: the number of characters before the caret.</summary>
    public int caretPosition
    {
        get => _caretPosition;
        set => _caretPosition = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            ShowText();
        }
    }

    /// <summary>The label shows a dot for each character (a password), never the text itself.</summary>
    public bool masked
    {
        get => _masked;
        set
        {
            _masked = value;
            ShowText();
        }
    }

    public bool isFocused => ReferenceEquals(world?.ui.focusedField, this);

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field, ending the editing of any other, and puts the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!isFocused && isActiveAndEnabled)
        {
            world!.ui.Focus(this);
            _caretPosition = _text.Length;
        }
    }

    public void DeactivateInputField()
    {
        if (isFocused)
        {
            world!.ui.EndEditing();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isFocused)
        {
            world!.ui.Unfocus();
        }
    }

    internal override void OnClick(Vector2 position) => ActivateInputField();

    internal void PressKey(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace when _caretPosition > 0:
                _caretPosition--;
                SetText(_text.Remove(_caretPosition, 1), true);
                break;
            case KeyCode.LeftArrow:
                caretPosition = _caretPosition - 1;
                break;
            case KeyCode.RightArrow:
                caretPosition = _caretPosition + 1;
                break;
            case KeyCode.Enter or KeyCode.Escape:
                DeactivateInputField();
                break;
        }
    }

    internal void TypeCharacter(char character)
    {
        if (char.IsControl(character) || (_characterLimit > 0 && _text.Length >= _characterLimit))
        {
            return;
        }

        var typed = _text.Insert(_caretPosition, character.ToString());
        _caretPosition++;
        SetText(typed, true);
    }

    internal void RaiseEndEdit() => onEndEdit.Invoke(_text);

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            value = value[.._characterLimit];
        }

        var changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        _caretPosition = Math.Min(_caretPosition, _text.Length);
        ShowText();
        if (changed && notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowText()
    {
        if (_textComponent.IsLive())
        {
            _textComponent.text = _masked ? new string(MaskCharacter, _text.Length) : _text;
        }
    }
}
