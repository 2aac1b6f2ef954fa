namespace FamilyDays.App;

/// <summary>
/// What ends the game from outside and how: signals on Linux (<see cref="QuitSignals"/>), the
/// console's events and the end of the Windows session on Windows (<see cref="WindowsQuitSignals"/>).
/// Each asks the runtime to quit as closing the window does.
/// </summary>
public interface IQuitSignals : IDisposable
{
    /// <summary>The process's exit code for a run that ended with <paramref name="code"/>.</summary>
    int ExitCode(int code);

    /// <summary>The quit moment ran and the settings are saved: a stop that waits for that may let the process go.</summary>
    void QuitSaved();
}
