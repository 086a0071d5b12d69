namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// A delayed call's delegate and the state it is called with, kept together so that a static
/// lambda needs no closure: <c>Schedule(1f, static s => s.Open(), this)</c> allocates nothing once
/// the scheduler's pool of these holds one of that state's type.
/// </summary>
internal abstract class StatefulCall
{
    public abstract void Run();

    /// <summary>Forgets the delegate and the state (so neither is kept alive) and goes back to its pool.</summary>
    public abstract void Release();
}

/// <summary>A <see cref="StatefulCall"/> for one type of state; each scheduler keeps a pool per type.</summary>
internal sealed class StatefulCall<TState>(Stack<StatefulCall<TState>> pool) : StatefulCall
{
    public Action<TState> action = null!;
    public TState state = default!;

    public override void Run() => action(state);

    public override void Release()
    {
        action = null!;
        state = default!;
        pool.Push(this);
    }
}
