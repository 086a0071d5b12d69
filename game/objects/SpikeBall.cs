/*
 * Start collects the spikes and, half a second later, begins an endless pulse in scale. Break
 * stops the pulse, squeezes the ball and lets it swell back, and only then does Burst show the
 * effect, launch the spikes and hide the ball's first child. From launch each spike acts on its
 * own through FlyingSpike, until ShrinkSpikes removes those left.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A breathing ball that a power bursts: its spikes fly out along their own up axes, each
/// shattering every living foe it passes through until it sticks into what it hits.
/// </summary>
public class SpikeBall : OXBehaviour, IBreakable
{
    public const float SPIKE_LIFETIME = 2f;

    public Transform? _spikeContainer;
    public SceneObject? _fxExplode;
    public float _spikeSpeed = 30f;

    public readonly List<SceneObject> _spikes = [];

    private Tween? _breath;

    public bool isBroken { get; private set; }

    public void Break()
    {
        if (isBroken)
        {
            return;
        }

        isBroken = true;
        var tweens = world!.tweens;
        // The pulse loops forever on the same scale, so it must end before the squeeze or both
        // would drive it.
        _breath?.Kill();
        _breath = null;
        // Down to 0.1 and back to 1 takes 0.2 seconds, so the spikes leave a ball at full scale.
        tweens.Scale(transform, 0.1f, 0.1f).SetLink(sceneObject)
            .OnComplete(() => tweens.Scale(transform, 1f, 0.1f).SetLink(sceneObject).OnComplete(Burst));
    }

    public void LaunchSpikes()
    {
        var level = GAME.map!.transform;
        foreach (var spike in _spikes)
        {
            // Detached first, so hiding the ball's first child in Burst cannot hide flying spikes.
            spike.transform.SetParent(level);
            var body = spike.GetComponent<Rigidbody>() ?? spike.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.isKinematic = false;
            body.velocity = spike.transform.up * _spikeSpeed;
            // Added only at launch, so spikes neither kill nor stick while still on the ball.
            spike.AddComponent<FlyingSpike>();
        }

        InvokeCallback(SPIKE_LIFETIME, static self => self.ShrinkSpikes(), this);
    }

    protected override void Start()
    {
        _spikes.Clear();
        if (_spikeContainer is not null)
        {
            _spikes.AddRange(_spikeContainer.sceneObject.children);
        }

        InvokeCallback(0.5f, static self => self._breath = self.world!.tweens.Scale(self.transform, 0.8f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(self.sceneObject), this);
    }

    private void Burst()
    {
        if (_fxExplode is not null)
        {
            Spawn(_fxExplode, transform.position, Quaternion.Identity, GAME.map!.sceneObject);
        }

        LaunchSpikes();
        if (transform.childCount > 0)
        {
            transform.GetChild(0).sceneObject.SetActive(false);
        }
    }

    private void ShrinkSpikes()
    {
        foreach (var spike in _spikes)
        {
            // A spike may already be gone, for example with the level that holds it.
            if (spike.IsLive())
            {
                world!.tweens.Scale(spike.transform, 0f, 0.25f).OnComplete(() => Destroy(spike));
            }
        }
    }
}
