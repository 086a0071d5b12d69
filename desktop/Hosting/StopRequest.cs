using System.Runtime.InteropServices;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// Ctrl+C in the terminal, or a polite kill (the session ending): the run ends after the current
/// frame, through the same quit as closing the window.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _requested;

    public StopRequest()
    {
        Console.CancelKeyPress += OnCancel;
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
    }

    public bool requested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancel;
        _terminate.Dispose();
    }

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
