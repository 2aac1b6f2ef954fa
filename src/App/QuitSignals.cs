using System.Runtime.InteropServices;
using FamilyDays.Platform.Core;

namespace FamilyDays.App;

/// <summary>
/// Linux: SIGINT (Ctrl-C), SIGTERM and SIGHUP (the terminal went away) end the game as closing its
/// window does: the next frame ends the loop, then the quit moment runs and the settings are saved. A
/// second signal of the same kind ends the process at once, for a game that no longer answers.
/// </summary>
public sealed class QuitSignals : IQuitSignals
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly GameRuntime runtime;
    private volatile int received;

    public QuitSignals(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>The signal's number (2 for SIGINT, 15 for SIGTERM, 1 for SIGHUP), or 0 for none.</summary>
    public int Received => received;

    /// <summary>The process's exit code: 128 plus the signal's number after a stop by a signal, as shells report it.</summary>
    public int ExitCode(int code) => Received == 0 || code != 0 ? code : 128 + Received;

    /// <summary>Nothing waits for the save here: the process ends when the game's loop is done.</summary>
    public void QuitSaved()
    {
    }

    /// <summary>The way this system stops a program: signals on Linux, console events and the session's end on Windows.</summary>
    /// <param name="window">A window run: on Windows the end of the session reaches the game through it.</param>
    public static IQuitSignals ForThisSystem(GameRuntime runtime, bool window) =>
        OperatingSystem.IsWindows() ? new WindowsQuitSignals(runtime, window) : new QuitSignals(runtime);

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        var number = context.Signal switch
        {
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGTERM => 15,
            _ => 1,
        };
        if (received == number)
        {
            return; // the second one: let the system end the process
        }
        received = number;
        context.Cancel = true;
        runtime.RequestQuit(context.Signal.ToString());
    }
}
