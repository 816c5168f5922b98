using System.Runtime.InteropServices;
using RailDuel.Platform.Core;

namespace RailDuel.App;

/// <summary>
/// SIGTERM (the session ending, a service manager) and SIGINT (Ctrl+C) end the game as its quit does: the frame
/// loop stops after its frame, the host closes, the profile is saved and the exit code says whether that save
/// worked. A second signal, while a stuck game has not stopped yet, ends the process at once.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private EndSignals() => _registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
    ];

    /// <summary>Listens from now on; call once the engine is prepared, so the quit reaches the frame loop.</summary>
    public static EndSignals Listen() => new();

    // On a thread of the runtime's: the quit is handed to the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        var signal = context.Signal;
        MainThread.Post(() =>
        {
            Log.Info("application: " + signal + " received; saving and stopping");
            Application.Quit();
        });
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
