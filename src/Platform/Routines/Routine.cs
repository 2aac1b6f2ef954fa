using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Routines;

/// <summary>A running timed routine: an iterator of waits hosted by a component.</summary>
public sealed class Routine
{
    internal Routine(Component host, IEnumerator<Wait>? body, string? name)
    {
        Host = host;
        Body = body;
        Name = name;
    }

    /// <summary>The component whose object's activity keeps the routine alive.</summary>
    public Component Host { get; }

    /// <summary>The method name when started by name, else null.</summary>
    public string? Name { get; }

    public bool IsRunning { get; internal set; }

    internal IEnumerator<Wait>? Body;
    internal int Token;
    internal List<Routine>? Waiters;
    internal Routine? WaitingOn;
    internal Func<bool>? Until;
    internal long UntilFrame;

    /// <summary>Stops the routine; anything waiting on it resumes.</summary>
    public void Stop() => Host.Runtime.Routines.Stop(this);

    public override string ToString() => $"routine {Name ?? "(iterator)"} of {Host}";
}
