using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The hero, seen as a glove in front of the camera. It runs the visible side of a cast: each
/// pressed stone flies into the next slot of the glove and selects its power when it lands; after
/// the third, the buttons are covered and the stones shrink away <see cref="STONES_REMOVAL_DELAY"/>
/// seconds later. Destroying the hero cuts every tween of the game short.
/// </summary>
public class Character : OXBehaviour
{
    public const string TRIGGER_TAKE_STONE = "TakeStone";
    public const float STONE_FLIGHT = 0.5f;
    public const float STONE_TURN = 0.25f;
    public const float STONE_DIM = 0.5f;
    public const float STONE_GLOW = 0.25f;
    public const float STONE_SHRINK = 0.25f;
    public const float STONE_SHRUNK_SCALE = 0.1f;
    public const float STONE_SOUND_DELAY = 0.7f;
    public const float STONES_REMOVAL_DELAY = 1.5f;
    public const float GLOVE_RESIZE = 0.5f;
    public const float BURST_HEIGHT = 0.1f;
    public const float BURST_LIFETIME = 1f;
    public const float LANDING_SHAKE = 0.2f;
    public const float LANDING_SHAKE_STRENGTH = 0.1f;
    public const float MIN_PUSH_PITCH = 0.8f;
    public const float MAX_PUSH_PITCH = 1.2f;

    private const float SoundDelta = 0.03f;

    // The stones of one cast and of the next may be on the glove together while the first ones shrink away.
    private const int StonesAtOnce = 2 * PowerController.STONES_PER_CAST;

    // The stones go half a second after the buttons may first come back.
    private const float ButtonsBackDelay = 1f;

    /// <summary>Where every glove sits in the hero, taken from the latest hero's first glove.</summary>
    public static Vector3 INIT_GLOVE_POS;

    private readonly Action<States> _reset;
    private PowerController _powerController = null!;
    private Glove _glove = null!;

    public Character()
    {
        _reset = Reset;
    }

    public PowerController PowerController => _powerController;

    public float InitLaserSize { get; private set; }

    public Vector3 InitGloveSize { get; private set; }

    public Animator Anim { get; private set; } = null!;

    public Glove _Glove => _glove;

    /// <summary>Swaps the glove model for a copy of <paramref name="glovePrefab"/>, placed where the first glove was.</summary>
    public void SetGlove(SceneObject glovePrefab)
    {
        Destroy(_glove.sceneObject);
        var glove = Instantiate(glovePrefab, sceneObject);
        _glove = glove.GetComponent<Glove>()!;
        Anim = glove.GetComponentInChildren<Animator>()!;
        glove.transform.localPosition = INIT_GLOVE_POS;
    }

    /// <summary>Flies a new stone into the next slot; its power is selected when it lands.</summary>
    public void ReceiveStone(PowerColor powerColor)
    {
        Anim.SetTrigger(TRIGGER_TAKE_STONE);
        var glove = _glove;
        var stone = Spawn(glove.stone, glove.stonePos.position, glove.stonePos.rotation, glove.hand.sceneObject);
        var stoneMat = glove.stoneMat;

        // The stone dims its own copy of the button's material, so quick presses never darken the button's.
        var renderer = stone.GetComponentInChildren<Renderer>()!;
        renderer.sharedMaterial = stoneMat;
        var material = renderer.material;
        var color = stoneMat.color;
        material.color = color * STONE_DIM;

        // A stone pressed after the buttons come back but before the stones go asks for one slot more than a cast fills.
        var slot = glove.stonePoses[Math.Min(glove.stoneInvoked, glove.stonePoses.Length - 1)];
        var tweens = world!.tweens;
        var body = stone.transform;
        tweens.LocalMove(body, slot.localPosition, STONE_FLIGHT)
            .OnComplete(() => Attach(stone, stoneMat, material, color, powerColor));
        tweens.LocalRotate(body, slot.localEulerAngles, STONE_TURN, RotateMode.Fast);
        tweens.Scale(body, slot.localScale, STONE_FLIGHT);
    }

    /// <summary>The glove's reaction to a whole cast: the buttons are covered and the stones go later.</summary>
    public void InvokePower()
    {
        InvokeCallback(STONE_SOUND_DELAY, static () => PlayEffect("Stone"));
        var buttons = GAME.menuGame.btsPower;
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].overlay.SetActive(true);
            buttons[i].bPower.interactable = false;
        }

        InvokeCallback(ButtonsBackDelay, static self => self.InvokeCallback(STONES_REMOVAL_DELAY - ButtonsBackDelay, static character => character.StopPower(), self), this);
    }

    /// <summary>Shrinks away the stones that sit in their slots and starts counting slots again.</summary>
    public void StopPower()
    {
        _glove.stoneInvoked = 0;
        var hand = _glove.hand;
        var tweens = world!.tweens;
        for (var i = 0; i < hand.childCount; i++)
        {
            var part = hand.GetChild(i);
            if (part.TryGetComponent<Stone>(out var stone) && stone.isAttached)
            {
                tweens.Scale(part, STONE_SHRUNK_SCALE, STONE_SHRINK);
                Release(part.sceneObject, STONE_SHRINK);
            }
        }
    }

    /// <summary>Uncovers the unlocked buttons and eases the glove back to its first size.</summary>
    public void ResetPowers()
    {
        var buttons = GAME.menuGame.btsPower;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (!buttons[i].IsLock)
            {
                buttons[i].overlay.SetActive(false);
                buttons[i].bPower.interactable = true;
            }
        }

        world!.tweens.Scale(_glove.transform, InitGloveSize, GLOVE_RESIZE);
    }

    internal static void PlayEffect(string effect) => OXMANAGER.soundManager.PlayEffect(effect, 1f, string.Empty, SoundDelta);

    internal static void PlayEffect(string effect, float pitch) =>
        OXMANAGER.soundManager.PlayEffect(effect, 1f, pitch, string.Empty, SoundDelta);

    protected override void Start()
    {
        _glove = GetComponentInChildren<Glove>()!;
        INIT_GLOVE_POS = _glove.transform.localPosition;
        Anim = GetComponentInChildren<Animator>()!;
        _powerController = GetComponent<PowerController>()!;
        InitLaserSize = _glove.laser.GetComponent<LineRenderer>()!.startWidth;
        InitGloveSize = _glove.transform.localScale;
        GAME.onStateChange.AddListener(_reset);
        world!.pool.Warm(_glove.stone, StonesAtOnce);
        world.pool.Warm(_glove.fxAttach, PowerController.STONES_PER_CAST);
    }

    protected override void OnDestroy()
    {
        world?.tweens.KillAll();
        base.OnDestroy();
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_reset);
        }
    }

    private void Reset(States state)
    {
        if (state == States.Home)
        {
            StopPower();
            ResetPowers();
        }
    }

    private void Attach(SceneObject stone, Material stoneMat, Material material, Color color, PowerColor powerColor)
    {
        PlayEffect("ButtonPush", Random.Range(MIN_PUSH_PITCH, MAX_PUSH_PITCH));
        var tweens = world!.tweens;
        tweens.ShakePosition(CAM.oxCamera.transform, LANDING_SHAKE, LANDING_SHAKE_STRENGTH, 10, 90f, true, true);
        var burst = Spawn(_glove.fxAttach, stone.transform.position + (Vector3.UnitY * BURST_HEIGHT), Quaternion.Identity, GAME.map!.sceneObject);
        burst.GetComponentInChildren<ParticleEffect>()!.startColor = stoneMat.color;
        Release(burst, BURST_LIFETIME);
        tweens.Color(material, color, STONE_GLOW);
        stone.GetComponent<Stone>()!.isAttached = true;
        _powerController.CanSelectPower = true;
        _powerController.SelectPower(powerColor);
        _glove.stoneInvoked++;
    }
}
