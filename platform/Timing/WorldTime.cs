namespace Stoneglove.Platform.Timing;

/// <summary>
/// The world's clocks. Game time advances by the real frame time (clamped) times
/// <see cref="timeScale"/> and by every hold placed on it; real time ignores both. Inside a fixed
/// step <see cref="deltaTime"/> is the fixed step.
/// <para>
/// The time scale belongs to whoever pauses the whole game (an advert, say), which keeps it and
/// puts it back; short slow-downs such as a hit's stop are holds instead, each under its owner
/// and for a span of real time, so none of them undoes another or the pause.
/// </para>
/// </summary>
public sealed class WorldTime
{
    /// <summary>A frame never counts more than this, so a stall does not fast-forward the game.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public const float DefaultFixedDeltaTime = 0.02f;

    private readonly List<TimeHold> _holds = new(4);
    private float _timeScale = 1f;
    private float _frameDelta;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The scale game time runs at now: <see cref="timeScale"/> times every hold.</summary>
    public float effectiveTimeScale
    {
        get
        {
            var scale = _timeScale;
            for (var i = 0; i < _holds.Count; i++)
            {
                scale *= _holds[i].factor;
            }

            return scale;
        }
    }

    /// <summary>
    /// Scales game time by <paramref name="factor"/> for <paramref name="realSeconds"/> of real time,
    /// under <paramref name="owner"/>: a second hold by the same owner replaces its first.
    /// </summary>
    public void Hold(object owner, float factor, float realSeconds)
    {
        if (!float.IsFinite(factor) || factor < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "A hold's factor is a finite number of at least 0.");
        }

        Release(owner);
        if (realSeconds > 0f)
        {
            _holds.Add(new TimeHold(owner, factor, realSeconds));
        }
    }

    public void Release(object owner)
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_holds[i].owner, owner))
            {
                _holds.RemoveAt(i);
            }
        }
    }

    /// <summary>Game seconds of this frame, or of the fixed step while one runs.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : _frameDelta;

    public float unscaledDeltaTime { get; private set; }

    public double timeAsDouble { get; private set; }

    public float time => (float)timeAsDouble;

    public double unscaledTimeAsDouble { get; private set; }

    public float unscaledTime => (float)unscaledTimeAsDouble;

    public float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public double fixedTimeAsDouble { get; private set; }

    public int frameCount { get; private set; }

    public bool inFixedStep { get; private set; }

    internal double fixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }

        unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        _frameDelta = unscaledDeltaTime * effectiveTimeScale;
        SpendHolds(unscaledDeltaTime);
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += _frameDelta;
        fixedAccumulator += _frameDelta;
        frameCount++;
    }

    /// <summary>Takes one fixed step out of the accumulated game time, if a whole one is there.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from skipping steps through rounding.
        if (fixedAccumulator + 1e-7 < fixedDeltaTime)
        {
            inFixedStep = false;
            return false;
        }

        fixedAccumulator -= fixedDeltaTime;
        fixedTimeAsDouble += fixedDeltaTime;
        inFixedStep = true;
        return true;
    }

    internal void EndFixedSteps() => inFixedStep = false;

    private void SpendHolds(float realSeconds)
    {
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            var hold = _holds[i];
            hold.realLeft -= realSeconds;
            if (hold.realLeft <= 1e-6f)
            {
                _holds.RemoveAt(i);
            }
            else
            {
                _holds[i] = hold;
            }
        }
    }

    private record struct TimeHold(object owner, float factor, float realLeft);
}
