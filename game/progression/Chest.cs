using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// One chest of the chest screen. Opening it swings the lid up, bursts sparks and, half a second
/// later, grows the reward out of it: its picture and its title.
/// </summary>
public class Chest : OXBehaviour
{
    public const float REWARD_DELAY = 0.5f;
    public static readonly Vector3 OpenLid = new(-110f, 0f, 0f);

    public SceneObject _rewardContainer = null!;
    public Image _image = null!;
    public Text _text = null!;

    /// <summary>The lid's hinge; opening turns it about its local X axis.</summary>
    public Transform lid = null!;

    private ParticleEffect? _particle;

    public bool isOpen { get; private set; }

    public void ShowReward(string icon, string title)
    {
        _image.sprite = icon;
        _text.text = title;
        _rewardContainer.SetActive(true);
        _rewardContainer.transform.localScale = Vector3.Zero;
        Open();
        InvokeCallback(REWARD_DELAY, static self => self.GrowReward(), this);
    }

    public void Open()
    {
        isOpen = true;
        world!.tweens.LocalRotate(lid, OpenLid, 0.35f, RotateMode.Fast).SetEase(Ease.OutBack);
        _particle?.Play();
    }

    protected override void Awake()
    {
        base.Awake();
        _particle = GetComponentInChildren<ParticleEffect>(true);
    }

    private void GrowReward()
    {
        var tweens = world!.tweens;
        var container = _rewardContainer.transform;
        tweens.Scale(container, 1.2f, 0.25f).OnComplete(() => tweens.Scale(container, 1f, 0.1f));
    }
}
