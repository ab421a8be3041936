using System.Runtime.InteropServices;
using Crossquest.Engine;

namespace Crossquest.Desktop.Platform;

/// <summary>
/// Ctrl+C (SIGINT) and a polite kill (SIGTERM) end the game the way closing its window does: the frame loop stops,
/// every behaviour gets its quit call and saves what it saves, then the window closes.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private QuitSignals(World world)
    {
        void Quit(PosixSignalContext context)
        {
            // Not the runtime's immediate exit: the loop finishes its frame and quits cleanly.
            context.Cancel = true;
            world.RequestQuit();
        }
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit)];
    }

    public static QuitSignals Install(World world) => new(world);

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
