using System.Runtime.InteropServices;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a shutdown, Ctrl-C, a closed terminal or session) close the game the way its
/// window's close button does: quit entry points, save, flush, exit 0. A second signal, for a game that does
/// not close, ends the process the usual way.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] s_signals = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private GameHost? _host;
    private bool _received;

    public CloseSignals(ILog log)
    {
        _log = log;
        foreach (var signal in s_signals)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; its console close reaches the window loop another way.
            }
        }
    }

    /// <summary>From now on a signal asks this host to close; one that came earlier does so at once.</summary>
    public void Attach(GameHost host)
    {
        lock (_gate)
        {
            _host = host;
            if (_received) host.RequestClose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            if (_received) return; // not cancelled: the process ends
            _received = true;
            context.Cancel = true;
            _host?.RequestClose();
        }
        _log.Info($"{context.Signal} received: the game saves and closes.");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
