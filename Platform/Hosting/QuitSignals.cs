using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Makes Ctrl+C, SIGTERM and a closed terminal (SIGHUP) end the run the way closing the window
/// does: the host finishes the frame, saves and closes. A second signal while the first is still
/// being honoured ends the process at once, for a run that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Application _application;
    private readonly Log _log;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals(Application application, Log log)
    {
        _application = application;
        _log = log;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>The signal that asked the run to stop, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) is var signal && signal != 0 ? (PosixSignal)signal : null;

    /// <summary>Listens until disposed; the world must hold an <see cref="Application"/>.</summary>
    public static QuitSignals Listen(World world)
    {
        var application = world.GetSystem<Application>()
            ?? throw new InvalidOperationException("the world has no Application to ask to quit");
        var signals = new QuitSignals(application, world.Log);

        // Also tells a script driving the run that it may now signal it.
        world.Log.Info("Ctrl+C or SIGTERM ends the run and saves");
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        // Logged here, on the thread that owns the log, rather than from the signal handler.
        if (Received is { } signal)
        {
            _log.Info($"stopped by {signal}");
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) != 0)
        {
            return;
        }

        context.Cancel = true;
        _application.Quit();
    }
}
