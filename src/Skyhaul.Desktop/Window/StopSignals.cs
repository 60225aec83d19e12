using System.Runtime.InteropServices;

namespace Skyhaul.Desktop.Window;

/// <summary>
/// SIGTERM (a logout, a system shutdown, a process manager) and SIGINT (Ctrl+C in the terminal) would end the process
/// at once, losing a change of the last moments; while this is in place they end the frame loop instead, so that the
/// game closes as when the player quits: saves written, window place kept.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public StopSignals()
    {
        _registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop), PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop)];
    }

    /// <summary>The signal that asked the game to stop ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        _received ??= context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT";
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }
}
