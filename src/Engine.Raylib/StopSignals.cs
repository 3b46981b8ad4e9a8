using System.Runtime.InteropServices;

namespace EndlessRooms.Engine.Raylib;

/// <summary>
/// The system asking the game to stop: SIGTERM (a logout, a shutdown, a plain kill) or SIGINT (Ctrl+C in a terminal).
/// The first one ends the frame loop after its frame, through the same clean quit as closing the window, so
/// that a run's coins and the settings are stored; a second one is left to the system, so a game stuck in a frame
/// still ends.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private readonly Action stop;
    private volatile bool requested;

    public StopSignals(Action stop)
    {
        this.stop = stop;
        registrations = [Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGINT)];
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = !requested;
        if (!requested)
        {
            requested = true;
            stop();
        }
    });

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
    }
}
