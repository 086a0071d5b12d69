using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// A power button of the in-level menu: a press sends its stone flying to the glove. It is locked
/// below <see cref="levelUnlock"/>, as read on its first frame and at each map start.
/// </summary>
public class btPower : OXBehaviour
{
    public int levelUnlock;
    public PowerColor powerColor;
    public Button bPower = null!;
    public Material stoneMat = null!;

    /// <summary>Covers the button while a cast keeps the buttons unavailable.</summary>
    public SceneObject overlay = null!;
    public SceneObject Unlock = null!;
    public SceneObject Lock = null!;
    public Text levelText = null!;

    /// <summary>Its bool "Select" lights the button up while the lesson points at it.</summary>
    public Animator animator = null!;

    /// <summary>Raised after every accepted press, by any button of the running world (whose listeners they are).</summary>
    public static event Action? OnSelectPower
    {
        add => World.CurrentLocal<SelectPowerListeners>().handlers += value;
        remove => World.CurrentLocal<SelectPowerListeners>().handlers -= value;
    }

    public bool IsLock { get; private set; }

    public void CheckUnlock()
    {
        IsLock = DATAMANAGER.GetLevel() < levelUnlock;
        Unlock.SetActive(!IsLock);
        Lock.SetActive(IsLock);
        bPower.interactable = !IsLock;
    }

    protected override void Start()
    {
        CheckUnlock();
        bPower.onClick.AddListener(Press);
    }

    private void Press()
    {
        var character = PLAYER.Character!;
        var controller = character.PowerController;
        if (!controller.CanSelectPower)
        {
            (bPower.GetComponent<RefusedPress>() ?? bPower.sceneObject.AddComponent<RefusedPress>()).Show();
            return;
        }

        character._Glove.stoneMat = stoneMat;
        overlay.SetActive(false);
        character.ReceiveStone(powerColor);
        controller.CanSelectPower = false;
        world?.Local<SelectPowerListeners>().handlers?.Invoke();
    }

    private sealed class SelectPowerListeners
    {
        public Action? handlers;
    }
}
