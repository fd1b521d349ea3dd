using System.Runtime.InteropServices;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a request to close gracefully, so the frame loop can send the quit
/// notification (the game saves on it) and return 0. A second signal of the same kind is left to its default action,
/// so a hung game can still be stopped with a second Ctrl+C.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private readonly HashSet<PosixSignal> _received = [];
    private int _requested;

    private ShutdownSignals() { }

    /// <summary>True once a signal (or <see cref="RequestClose"/>) asked the game to end. Safe to read from any thread.</summary>
    public bool CloseRequested => Volatile.Read(ref _requested) != 0;

    /// <summary>Listens for the signals this platform supports; none are missed between here and the first frame.</summary>
    public static ShutdownSignals Listen()
    {
        var signals = new ShutdownSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // The platform cannot deliver this one; the window's close button still works.
            }
        }
        return signals;
    }

    public void RequestClose() => Volatile.Write(ref _requested, 1);

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        bool first;
        lock (_received)
            first = _received.Add(context.Signal);
        if (!first)
            return;
        context.Cancel = true;
        RequestClose();
    }
}
