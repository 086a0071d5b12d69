namespace Stoneglove.Platform.Scheduling;

/// <summary>A pause of a routine until a condition holds (or while it holds); obtain it from <see cref="Wait"/>.</summary>
public sealed class WaitCondition
{
    private readonly Func<bool> _condition;
    private readonly bool _resumeWhen;

    internal WaitCondition(Func<bool> condition, bool resumeWhen)
    {
        _condition = condition;
        _resumeWhen = resumeWhen;
    }

    internal bool IsOver => _condition() == _resumeWhen;
}
