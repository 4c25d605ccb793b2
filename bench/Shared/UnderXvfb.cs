using System.Diagnostics;

namespace Sundown.Benchmarks;

/// <summary>Runs this benchmark again under xvfb-run when there is no display, so one virtual X server serves the whole run.</summary>
internal static class UnderXvfb
{
    public static bool Needed => OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs this program with <paramref name="args"/> under xvfb-run and returns its exit code.</summary>
    public static int Rerun(IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath! }) psi.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            psi.ArgumentList.Add(System.Reflection.Assembly.GetEntryAssembly()!.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var child = Process.Start(psi)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("no display and no xvfb-run: install xvfb and xauth, or run on a desktop");
            return 1;
        }
    }
}
