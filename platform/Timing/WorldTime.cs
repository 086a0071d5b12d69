namespace Stoneglove.Platform.Timing;

/// <summary>
/// The world's clocks. Game time advances by the real frame time (clamped) times
/// <see cref="timeScale"/>; real time ignores the scale. Inside a fixed step
/// <see cref="deltaTime"/> is the fixed step.
/// </summary>
public sealed class WorldTime
{
    /// <summary>A frame never counts more than this, so a stall does not fast-forward the game.</summary>
    public const float MaximumDeltaTime = 0.1f;

    public const float DefaultFixedDeltaTime = 0.02f;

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
        _frameDelta = unscaledDeltaTime * _timeScale;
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
}
