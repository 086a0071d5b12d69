using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// A press the glove cannot take yet (a stone still flying): the button shakes side to side and
/// a low click sounds, so the player learns the rhythm of the stones.
/// </summary>
public sealed class RefusedPress : OXBehaviour
{
    public const float Duration = 0.25f;

    /// <summary>The widest swing, in reference pixels.</summary>
    public const float Swing = 14f;

    private const int Swings = 3;
    private const float ClickPitch = 0.6f;
    private const float ClickVolume = 0.6f;

    private readonly Action<float> _place;
    private RectTransform? _rect;
    private Vector2 _rest;
    private Tween? _shake;

    public RefusedPress() => _place = Place;

    public bool isShaking => _shake is not null;

    public void Show()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is null)
        {
            return;
        }

        if (_shake is null)
        {
            _rest = _rect.anchoredPosition;
        }
        else
        {
            _shake.Kill();
        }

        _shake = world!.tweens.Float(0f, 1f, Duration, _place).SetEase(Ease.Linear).OnComplete(() =>
        {
            _shake = null;
            Place(1f);
        });
        OXMANAGER.soundManager.PlayEffect("ButtonPush", ClickVolume, ClickPitch);
    }

    private void Place(float t)
    {
        if (_rect is not null)
        {
            _rect.anchoredPosition = _rest + new Vector2(MathF.Sin(t * Swings * MathF.Tau) * Swing * (1f - t), 0f);
        }
    }
}
