using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using FamilyDays.Platform.Core;
using Microsoft.Win32;

namespace FamilyDays.App;

/// <summary>
/// Windows: Ctrl-C ends the game as closing its window does (a second one at once). Closing the
/// console window and the end of the session (shut-down, log-off) do too, but Windows ends the
/// process as soon as it has told it, so those wait here until the quit moment ran and the settings
/// are saved (<see cref="QuitSaved"/>), within the few seconds Windows gives. A console program that
/// opened a window hears of the session's end through a window, not the console: that comes through
/// the system's session events.
/// </summary>
public sealed class WindowsQuitSignals : IQuitSignals
{
    /// <summary>Windows gives a closed console five seconds; the save must be in before that.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(4.5);

    private readonly List<PosixSignalRegistration> registrations = new();
    private readonly GameRuntime runtime;
    private readonly TimeSpan saveWait;
    private readonly ManualResetEventSlim saved = new();
    private readonly bool sessionEvents;
    private volatile int received;

    public WindowsQuitSignals(GameRuntime runtime, bool window)
        : this(runtime, SaveWait)
    {
        // PosixSignal's names on Windows: SIGINT is Ctrl-C, SIGHUP the console closed, SIGTERM the
        // session ending (heard by a console program without a window).
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, context => context.Cancel = Stop(context.Signal)));
        }
        if (window && OperatingSystem.IsWindows())
        {
            SubscribeToSession();
            sessionEvents = true;
        }
    }

    /// <summary>Without hooks into the system: for tests of what a stop does.</summary>
    internal WindowsQuitSignals(GameRuntime runtime, TimeSpan saveWait)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        this.saveWait = saveWait;
    }

    /// <summary>The stop's number as on Linux (2 Ctrl-C, 1 console closed, 15 session ended), or 0 for none.</summary>
    public int Received => received;

    public int ExitCode(int code) => Received == 0 || code != 0 ? code : 128 + Received;

    public void QuitSaved() => saved.Set();

    /// <summary>
    /// Asks the game to quit; true keeps the process alive for that. A stop Windows follows with the
    /// end of the process waits for the save first; a second Ctrl-C gives false (end at once).
    /// </summary>
    internal bool Stop(PosixSignal signal)
    {
        var number = signal switch
        {
            PosixSignal.SIGINT => 2,
            PosixSignal.SIGTERM => 15,
            _ => 1,
        };
        if (received == number && signal == PosixSignal.SIGINT)
        {
            return false;
        }
        received = number;
        runtime.RequestQuit(signal switch
        {
            PosixSignal.SIGINT => "Ctrl-C",
            PosixSignal.SIGTERM => "the Windows session ending",
            _ => "the console window closing",
        });
        if (signal != PosixSignal.SIGINT)
        {
            WaitForTheSave();
        }
        return true;
    }

    /// <summary>The end of the session as a window hears it: asked (quit now), then told (wait for the save).</summary>
    internal void SessionEnding() => Stop(PosixSignal.SIGTERM);

    public void Dispose()
    {
        foreach (var r in registrations)
        {
            r.Dispose();
        }
        registrations.Clear();
        if (sessionEvents && OperatingSystem.IsWindows())
        {
            UnsubscribeFromSession();
        }
    }

    private void WaitForTheSave()
    {
        if (!saved.Wait(saveWait))
        {
            runtime.Log.Error($"The game had not saved {saveWait.TotalSeconds:0.#} s after Windows asked it to close; Windows ends it now.");
        }
    }

    [SupportedOSPlatform("windows")]
    private void SubscribeToSession() => SystemEvents.SessionEnded += OnSessionEnded;

    [SupportedOSPlatform("windows")]
    private void UnsubscribeFromSession() => SystemEvents.SessionEnded -= OnSessionEnded;

    private void OnSessionEnded(object? sender, SessionEndedEventArgs e) => SessionEnding();
}
