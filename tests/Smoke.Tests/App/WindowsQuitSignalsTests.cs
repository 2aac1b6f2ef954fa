using System.Runtime.InteropServices;
using FamilyDays.App;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Smoke.Tests.App;

/// <summary>
/// What a stop from Windows does to the game (the logic, without the system's hooks): Ctrl-C asks
/// it to quit and a second one lets the process end; a closed console or the session's end ask it to
/// quit and hold the process until the settings are saved, or until Windows' own limit is near.
/// </summary>
public sealed class WindowsQuitSignalsTests
{
    [Fact]
    public void CtrlCAsksTheGameToQuitAndASecondOneEndsItAtOnce()
    {
        using var runtime = new GameRuntime();
        using var signals = new WindowsQuitSignals(runtime, TimeSpan.Zero);

        Assert.True(signals.Stop(PosixSignal.SIGINT));
        Assert.True(runtime.QuitSignalled);
        Assert.Equal(130, signals.ExitCode(0));
        Assert.Equal(Program.Crashed, signals.ExitCode(Program.Crashed));

        Assert.False(signals.Stop(PosixSignal.SIGINT));
    }

    [Theory]
    [InlineData(PosixSignal.SIGHUP, 129)]
    [InlineData(PosixSignal.SIGTERM, 143)]
    public void AClosedConsoleOrTheSessionsEndWaitsForTheSave(PosixSignal signal, int exit)
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new GameLog() });
        using var signals = new WindowsQuitSignals(runtime, TimeSpan.FromMinutes(10));
        signals.QuitSaved(); // the game's loop got there first

        Assert.True(signals.Stop(signal));
        Assert.True(runtime.QuitSignalled);
        Assert.Equal(exit, signals.ExitCode(0));
        Assert.DoesNotContain(runtime.Log.Lines, l => l.Level == LogLevel.Error);

        // Every close of the console is heard (Windows sends it once, but a second one must not end the save early).
        Assert.True(signals.Stop(signal));
    }

    [Fact]
    public void AGameThatDoesNotSaveInTimeIsLetGoWithALogLine()
    {
        using var runtime = new GameRuntime(new RuntimeOptions { Log = new GameLog() });
        using var signals = new WindowsQuitSignals(runtime, TimeSpan.Zero);

        signals.SessionEnding();

        Assert.True(runtime.QuitSignalled);
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("had not saved", StringComparison.Ordinal));
    }
}
