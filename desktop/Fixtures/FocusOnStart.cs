using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Fixtures;

/// <summary>Focuses the field on its object once the scene runs, so that its caret shows.</summary>
internal sealed class FocusOnStart : Component
{
    protected override void Start() => GetComponent<InputField>()?.ActivateInputField();
}
