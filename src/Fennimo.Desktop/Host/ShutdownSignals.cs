using System.Runtime.InteropServices;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Catches SIGTERM and SIGINT (Ctrl+C) so the frame loop can deliver pause and quit before the process ends.
/// The first signal asks the loop to stop; a second one lets the default handling end the process at once.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public ShutdownSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The signal received ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null) return;
        _received = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
