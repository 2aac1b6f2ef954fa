using System.Reflection;
using System.Runtime.ExceptionServices;
using FamilyDays.Platform.Core;
using FamilyDays.Platform.Physics;

namespace FamilyDays.Game.Tests.Fixtures;

/// <summary>
/// Delivers trigger moments to a component as the physics would after a step, for volumes a test
/// wants to enter or leave without walking a body into them.
/// </summary>
public static class Moments
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly MethodInfo Enter = typeof(Component).GetMethod("OnTriggerEnter", Flags)!;
    private static readonly MethodInfo Exit = typeof(Component).GetMethod("OnTriggerExit", Flags)!;

    public static void TriggerEnter(Component volume, Collider other) => Call(Enter, volume, other);

    public static void TriggerExit(Component volume, Collider other) => Call(Exit, volume, other);

    private static void Call(MethodInfo moment, Component volume, Collider other)
    {
        if (!volume.IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"{volume} is not live: the physics would not report to it.");
        }
        try
        {
            moment.Invoke(volume, new object[] { other });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
