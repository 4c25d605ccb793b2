/*
 * Builds the command line for the desktop program, plain or under xvfb-run, and hands it to Start,
 * which runs it to its end or a time limit. Both entry points return the exit code with the
 * printed text and leave judging them to the caller.
 */
using System.Diagnostics;

namespace Sundown.Desktop.Tests;

/// <summary>Runs the built desktop program as a separate process and collects what it printed.</summary>
internal static class ProgramRun
{
    public static string ProgramPath => typeof(DesktopHost).Assembly.Location;

    /// <summary>
    /// Runs a shell script under a virtual X server of 1280×720, with $DOTNET and $PROGRAM set to
    /// start the desktop program; returns its exit code and what it printed.
    /// </summary>
    public static (int ExitCode, string Output) RunScript(string script, IDictionary<string, string?> environment)
    {
        // A copy, so the caller's dictionary stays as it was; these two entries win over any of
        // the same name.
        var env = new Dictionary<string, string?>(environment)
        {
            ["DOTNET"] = FindOnPath("dotnet") ?? "dotnet",
            ["PROGRAM"] = ProgramPath,
        };
        // With -a xvfb-run picks a free display number, so runs side by side do not collide.
        return Start(FindOnPath("xvfb-run")!, ["-a", "-s", "-screen 0 1280x720x24", "bash", "-c", script], env, null);
    }

    public static (int ExitCode, string Output) Run(bool underXvfb, IEnumerable<string> args, IDictionary<string, string?>? environment = null, TimeSpan? limit = null)
    {
        var all = new List<string>();
        // Under Xvfb dotnet is an argument of xvfb-run; otherwise it is the file started.
        if (underXvfb) all.AddRange(["-a", "-s", "-screen 0 1280x720x24", "dotnet"]);
        all.Add(ProgramPath);
        all.AddRange(args);
        return Start(underXvfb ? FindOnPath("xvfb-run")! : "dotnet", all, environment, limit);
    }

    private static (int ExitCode, string Output) Start(string file, IEnumerable<string> args, IDictionary<string, string?>? environment, TimeSpan? limit)
    {
        var psi = new ProcessStartInfo
        {
            FileName = file,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A null value leaves the variable out of the child's environment, which is how a test
        // takes DISPLAY away.
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var process = Process.Start(psi)!;
        // Both pipes are read while the program runs; a full one would block it until the limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit ?? TimeSpan.FromMinutes(3)))
        {
            // The whole tree, because xvfb-run has the X server and the program as children.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not finish");
        }
        // All of stdout comes before all of stderr, so the text is not in order of time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
