namespace Stoneglove;

/// <summary>
/// The casts that touched nothing on the stage being played, not chosen again there. A cast let
/// go on a stage that has ended since says nothing of the next one's foes.
/// </summary>
public sealed class UselessCasts
{
    private readonly HashSet<CastCombo> _here = [];
    private int _stage = -1;
    private int _launchedOn = -1;

    public IReadOnlySet<CastCombo> here => _here;

    /// <summary>The stage being played; a new one starts with no cast judged.</summary>
    public void OnStage(int stage)
    {
        if (stage != _stage)
        {
            _stage = stage;
            _here.Clear();
        }
    }

    /// <summary>A cast was let go on the stage being played.</summary>
    public void Launched() => _launchedOn = _stage;

    /// <summary>The cast last let go is over and touched nothing.</summary>
    public void TouchedNothing(CastCombo cast)
    {
        if (_launchedOn == _stage)
        {
            _here.Add(cast);
        }
    }

    public void Reset()
    {
        _here.Clear();
        _stage = -1;
        _launchedOn = -1;
    }
}
