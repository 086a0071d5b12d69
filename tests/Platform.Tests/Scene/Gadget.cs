using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scene;

/// <summary>A component with every kind of state a spawned object changes while it plays, and a journal of its creation hooks.</summary>
public sealed class Gadget : Component
{
    public float speed = 1f;
    public Transform? aim;
    public readonly List<int> marks = [];
    public Journal? journal;

    [Cloned]
    internal int charges = 3;

    private readonly List<string> _seen = [];
    private int _hits;
    private bool _spent;
    private string _state = "new";

    public event Action? Fired;

    public int hits => _hits;

    public bool spent => _spent;

    public string state => _state;

    public int seen => _seen.Count;

    public bool hasListeners => Fired is not null;

    /// <summary>Play as the game plays it: every kind of field moves away from its fresh value.</summary>
    public void Use()
    {
        speed = 9f;
        aim = null;
        marks.Add(7);
        charges = 0;
        _seen.Add("x");
        _hits = 5;
        _spent = true;
        _state = "used";
        Fired += static () => { };
    }

    protected override void Awake() => journal?.Add("Awake");

    protected override void OnEnable() => journal?.Add("OnEnable");

    protected override void Start() => journal?.Add("Start");

    protected override void OnDisable() => journal?.Add("OnDisable");

    protected override void OnDestroy() => journal?.Add("OnDestroy");
}
