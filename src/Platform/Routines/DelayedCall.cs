/*
 * Links one timer entry to the host's list of pending calls; once Cancelled is set, the entry
 * still queued in the scheduler does nothing.
 */
using System.Reflection;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Routines;

/// <summary>A pending delayed call of a named method.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Component host, string name, MethodInfo method)
    {
        Host = host;
        Name = name;
        Method = method;
    }

    public Component Host { get; }

    public string Name { get; }

    public MethodInfo Method { get; }

    public bool Cancelled { get; set; }
}
