using System.Runtime.InteropServices;
using Engine;

namespace Desktop;

/// <summary>
/// Ctrl+C and SIGTERM end the game as closing its window does: the run stops after the frame, the
/// components hear of the quit and the stores are saved. Without this the embedded service's host
/// would take the signals for itself and the game would play on.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private QuitSignals(GameHost host)
    {
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            Log.Info($"{context.Signal} received: saving and quitting");
            host.Dispatcher.Enqueue(host.RequestQuit);
        }
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public static QuitSignals Listen(GameHost host) => new(host);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
