/*
 * Update drives the hostage each frame: it starts the run, moves towards runSpot, checks the body,
 * then checks the guards. The body comes from the DestructibleObjet on the same object, whose
 * broken flag is polled rather than signalled. A loss is tested before freedom, so a hostage
 * broken during play is not freed in the same frame. OnTriggerEnter handles mutation apart from
 * that loop.
 */
using Ondrix;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A person held by guards: killing every guard frees them; breaking their body (any power that
/// reaches them) or mutating them loses the level. With a <see cref="runSpot"/> they run for it
/// once the guards wake.
/// </summary>
public class Hostage : OXBehaviour
{
    public const string THANKS = "Thanks!";
    public static readonly Color ThanksColor = new(0f, 1f, 0f, 1f);

    public const float RUN_SPEED = 4f;

    public Transform? runSpot;
    public SceneObject? Bubble;
    /// <summary>
    /// Order matters: the first entry alone signals that the guards are awake, while all entries
    /// count for freedom.
    /// </summary>
    public List<SceneObject> enemies = [];
    public SceneObject? Mutation;

    /// <summary>The bubble's words, in the player's language, and their colour; the words are shown over the hostage once the guards are all down.</summary>
    public string bubbleText = "";
    public Color bubbleColor = Color.white;

    private DestructibleObjet? _destructibleObjet;
    private Animator? _animator;
    private bool _isRunning;
    private bool _arrived;

    public bool isFree { get; private set; }

    public void Lose() => GAME.state = States.Lose;

    public void AskForHelp()
    {
        OXMANAGER.soundManager.PlayEffect("HostageHelp", 1f, Random.Range(0.8f, 1.2f), transform, 30f, false, sceneObject.instanceId.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.03f);
        // Each call books the next 4 to 7 seconds later, so one call starts a lasting chain and a
        // second would add another.
        InvokeCallback(Random.Range(4f, 7f), static self => self.AskForHelp(), this);
    }

    protected override void Start()
    {
        _destructibleObjet = GetComponent<DestructibleObjet>();
        _animator = GetComponent<Animator>();
        if (runSpot is not null && GAME.map.IsLive())
        {
            // Hung under the level, the spot stays put while the hostage runs; as a child of the
            // hostage it would move along.
            runSpot.SetParent(GAME.map.transform);
        }
    }

    protected override void Update()
    {
        var playing = GAME.state == States.Playing;
        if (!_isRunning && runSpot is not null && playing && FirstGuard() is { isActive: true })
        {
            _isRunning = true;
            _animator?.SetTrigger("Run");
        }

        if (_isRunning && !_arrived && runSpot is not null)
        {
            // Straight for the spot: levels give a hostage a clear run.
            var to = runSpot.position - transform.position;
            // Height is dropped, so the hostage keeps its own level and only ground distance
            // counts for arrival.
            to.Y = 0f;
            var step = RUN_SPEED * Time.deltaTime;
            // At 0.02 seconds a frame the step is 0.08; with 0.05 left it moves just 0.05. This
            // prevents overshooting and also keeps a zero vector away from Normalize.
            transform.position += to.Length() <= step ? to : System.Numerics.Vector3.Normalize(to) * step;
            if (to.Length() <= 1f)
            {
                _arrived = true;
                _animator?.SetTrigger("Free");
                world!.tweens.Rotate(transform, runSpot.localEulerAngles, 0.5f);
            }
        }

        if (_destructibleObjet is { broken: true } && playing)
        {
            Bubble?.SetActive(false);
            Lose();
            // Stops further updates, so the guards' deaths cannot free a hostage already lost.
            enabled = false;
            return;
        }

        // An empty guard list counts as no guard alive, so such a hostage is free from its first
        // update.
        if (!AnyGuardAlive())
        {
            isFree = true;
            bubbleText = I18nManager.Translate(THANKS);
            bubbleColor = ThanksColor;
            if (Bubble?.GetComponent<Renderer>() is { } renderer)
            {
                renderer.material.color = ThanksColor;
            }

            _animator?.SetTrigger("Free");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag("Mutation") || GAME.state != States.Playing)
        {
            return;
        }

        if (Mutation is not null)
        {
            Mutation.SetActive(true);
            // Moved out to the level before the hostage is destroyed, so it remains visible even
            // if it was a child.
            Mutation.transform.SetParent(GAME.map!.transform);
        }

        Lose();
        Destroy(sceneObject);
    }

    private Enemy? FirstGuard() => enemies.Count > 0 && enemies[0].IsLive() ? enemies[0].GetComponentInParent<Enemy>() : null;

    private bool AnyGuardAlive()
    {
        foreach (var guard in enemies)
        {
            if (guard.IsLive() && guard.GetComponent<Enemy>() is { isAlive: true })
            {
                return true;
            }
        }

        return false;
    }
}
