namespace Stoneglove;

/// <summary>A thrown shield: the first break stops its flight and tells its owner, who clears <see cref="IsStopped"/> to throw it again.</summary>
public class Shield : OXBehaviour, IBreakable
{
    public event Action? OnStop;

    public bool IsStopped { get; set; }

    public void Break()
    {
        if (IsStopped)
        {
            return;
        }

        IsStopped = true;
        world!.tweens.Kill(transform);
        OnStop?.Invoke();
    }
}
