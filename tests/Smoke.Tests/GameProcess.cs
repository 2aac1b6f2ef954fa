using System.Diagnostics;
using FamilyDays.Platform.Device;

namespace FamilyDays.Smoke.Tests;

/// <summary>The built game run as a process of its own, with the command line and environment a test gives it.</summary>
public static class GameProcess
{
    /// <summary>How long a run may take before it counts as hung.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "FamilyDays.dll");

    public static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : ProgramFinder.Find("dotnet") ?? "dotnet";

    /// <summary>
    /// How to start the game with <paramref name="args"/>, both output streams read by the caller;
    /// an environment entry set to null is removed.
    /// </summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo(Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        SetEnvironment(psi, env);
        return psi;
    }

    /// <summary>Sets each entry of <paramref name="env"/> in the process's environment, or removes it where the value is null.</summary>
    public static void SetEnvironment(ProcessStartInfo psi, IReadOnlyDictionary<string, string?>? env)
    {
        ArgumentNullException.ThrowIfNull(psi);
        foreach (var (k, v) in env ?? new Dictionary<string, string?>())
        {
            if (v is null)
            {
                psi.Environment.Remove(k);
            }
            else
            {
                psi.Environment[k] = v;
            }
        }
    }

    /// <summary>Runs the game to its end: the exit code and everything it wrote (-1 and "timed out" past <see cref="Limit"/>).</summary>
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        using var p = Process.Start(StartInfo(env, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static (int Code, string Output) Run(params string[] args) => Run(null, args);
}
