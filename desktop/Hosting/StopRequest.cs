namespace Stoneglove.Desktop.Hosting;

/// <summary>Ctrl+C in the terminal: the run ends after the current frame, through the same quit as closing the window.</summary>
internal sealed class StopRequest : IDisposable
{
    private volatile bool _requested;

    public StopRequest()
    {
        Console.CancelKeyPress += OnCancel;
    }

    public bool requested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }
}
