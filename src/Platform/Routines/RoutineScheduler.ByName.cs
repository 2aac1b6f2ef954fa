/*
 * Starts and stops routines by method name and resolves the methods that delayed calls invoke.
 * StartByName looks the name up on the owner's type, invokes it to obtain an iterator and passes
 * that to Start, which runs it under the host; host and owner may differ. StopByName matches the
 * name against the host's running routines. These lookups, and CallMethod for delayed calls, end
 * in FindMethod and its cache.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using FamilyDays.Platform.Core;

namespace FamilyDays.Platform.Routines;

// Routines started and stopped by method name, and the cached method lookups behind them and delayed calls.
internal sealed partial class RoutineScheduler
{
    /// <summary>
    /// Routine is part of the key because one name can give two answers: a void method without
    /// parameters is found for a delayed call but is a miss as a routine.
    /// </summary>
    private readonly Dictionary<(Type Type, string Name, int Arity, bool Routine), MethodInfo?> methods = new();

    public Routine StartByName(Component host, Component owner, string methodName, object? argument, bool hasArgument)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(methodName);
        var arity = hasArgument ? 1 : 0;
        // The exact parameter count is tried first. A start without an argument may fall back to a
        // one-parameter method: with a null argument, Blink(int n) would run with n = 0.
        var method = FindRoutineMethod(owner.GetType(), methodName, arity)
            ?? (hasArgument ? null : FindRoutineMethod(owner.GetType(), methodName, 1));
        if (method is null)
        {
            var takesNone = hasArgument && FindRoutineMethod(owner.GetType(), methodName, 0) is not null;
            throw new ArgumentException(
                takesNone
                    ? $"Routine '{methodName}' of {owner} takes no argument; start it without one."
                    : $"{owner} has no routine '{methodName}' (a method returning IEnumerator<Wait> with at most one argument).",
                nameof(methodName));
        }
        object?[]? args = null;
        var parameters = method.GetParameters();
        if (parameters.Length == 1)
        {
            args = new[] { ConvertArgument(argument, parameters[0], owner, methodName) };
        }
        IEnumerator<Wait> body;
        try
        {
            // Reflection wraps whatever the method throws, so the catch unwraps it and reports it
            // against the owner; the caller then gets a routine that never ran and whose Stop does
            // nothing.
            body = (IEnumerator<Wait>)method.Invoke(owner, args)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            runtime.ReportFault(owner, methodName, e.InnerException);
            return new Routine(host, null, methodName);
        }
        (host.RoutineNames ??= new HashSet<string>(StringComparer.Ordinal)).Add(methodName);
        return Start(host, body, methodName);
    }

    /// <summary>
    /// An unknown name throws, while a known one with nothing running returns quietly.
    /// </summary>
    public void StopByName(Component host, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A routine of another component's method may be hosted here, so names it hosted count too.
        if (host.RoutineNames?.Contains(name) != true
            && FindRoutineMethod(host.GetType(), name, 0) is null
            && FindRoutineMethod(host.GetType(), name, 1) is null)
        {
            throw new ArgumentException($"{host} has no routine '{name}' to stop, and hosts none of that name.", nameof(name));
        }
        if (host.Routines is null)
        {
            return;
        }
        // Stop takes the routine out of host.Routines through Finish, so the loop walks a copy.
        foreach (var r in host.Routines.ToArray())
        {
            if (r.Name == name)
            {
                Stop(r);
            }
        }
    }

    private MethodInfo CallMethod(Component host, string name) =>
        FindCallMethod(host.GetType(), name)
            ?? throw new ArgumentException($"{host} has no method '{name}' without arguments to call later.", nameof(name));

    private MethodInfo? FindRoutineMethod(Type type, string name, int arity) => FindMethod(type, name, arity, routine: true);

    private MethodInfo? FindCallMethod(Type type, string name) => FindMethod(type, name, 0, routine: false);

    /// <summary>The nearest declaration up the type chain; a routine must also return a routine. Cached, misses too.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Why)]
    private MethodInfo? FindMethod(Type type, string name, int arity, bool routine)
    {
        var key = (type, name, arity, routine);
        if (methods.TryGetValue(key, out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        // DeclaredOnly with a walk from derived to base lets the nearest match win and also
        // reaches private methods of base types, which a single query on the derived type leaves
        // out.
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == arity
                    && (!routine || typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)))
                {
                    found = m;
                    break;
                }
            }
        }
        methods[key] = found;
        return found;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole.Why)]
    private static object? ConvertArgument(object? argument, ParameterInfo p, Component owner, string name)
    {
        if (argument is null)
        {
            return p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }
        if (p.ParameterType.IsInstanceOfType(argument))
        {
            return argument;
        }
        try
        {
            // Converts between simple types, the same under any machine culture: "3" becomes 3 for
            // an int, and 2.5 becomes 2 because halves round to even.
            return Convert.ChangeType(argument, p.ParameterType, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new ArgumentException(
                $"Routine '{name}' of {owner} takes a {p.ParameterType.Name}, not a {argument.GetType().Name}.", nameof(argument), e);
        }
    }
}
