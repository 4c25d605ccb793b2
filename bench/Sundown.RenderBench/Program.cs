/*
 * Reads the options, starts itself again under a virtual display if Linux has none, and otherwise
 * runs the desktop host for the warm-up plus the requested frames. A handler on the host's
 * per-frame event, attached before the blocking Run call, gathers the timings that are summarised
 * at the end. The exit code is 2 for bad options, 1 for no display or no measured frame, and
 * otherwise that of the host or the child process.
 */
using System.Diagnostics;
using Sundown.Desktop;
using Sundown.Engine.Core;

// Renders the first scene at 1280x720 without vsync and reports frame times.
// Usage: Sundown.RenderBench [--frames N] [--scene N]; re-runs itself under xvfb-run when there is no display.
const int Warmup = 60;
int frames = 600;
int scene = 0;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out int f) && f > 0) frames = f;
    else if (args[i] == "--scene" && int.TryParse(args[i + 1], out int s) && s >= 0) scene = s;
    else
    {
        Console.Error.WriteLine("usage: Sundown.RenderBench [--frames N] [--scene N]");
        return 2;
    }
}

if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
    // The virtual screen has the size of the window. The child finds DISPLAY set by xvfb-run and
    // so does not start itself yet again.
    foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath! }) psi.ArgumentList.Add(a);
    // When started through the dotnet command, the process path is dotnet itself, so the assembly
    // has to follow as its first argument.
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
        // Process.Start throws this when xvfb-run cannot be started, for example because it is not
        // installed.
        Console.Error.WriteLine("no display and no xvfb-run: install xvfb and xauth, or run on a desktop");
        return 1;
    }
}

Log.ToConsole = false;
// The lists get their full size up front so that none has to grow while frames are being timed.
var times = new List<double>(frames);
var steps = new List<double>(frames);
var draws = new List<double>(frames);
var presents = new List<double>(frames);
int seen = 0, drawCalls = 0, triangles = 0;
var cpuAtStart = TimeSpan.Zero;
var host = new DesktopHost(new HostOptions
{
    Scene = scene, Width = 1280, Height = 720, Frames = Warmup + frames, FixedDt = true, Mute = true, Vsync = false,
    DataDir = Path.Combine(Path.GetTempPath(), "sundown-render-bench"),
});
host.FrameTimed += seconds =>
{
    // The baseline is taken on frame 60, the last warm-up frame, and recording begins with frame
    // 61.
    if (++seen == Warmup) cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    if (seen <= Warmup) return;
    times.Add(seconds);
    var phases = host.LastPhases;
    steps.Add(phases.StepSeconds);
    draws.Add(phases.DrawSeconds);
    presents.Add(phases.PresentSeconds);
    drawCalls = host.Pipeline!.Frame.DrawCalls;
    triangles = host.Pipeline.Frame.Triangles;
};
int code = host.Run();
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
// A window closed during the warm-up ends with code 0 but no samples; that becomes 1 here, before
// the code below indexes or divides by an empty list.
if (code != 0 || times.Count == 0) return code == 0 ? 1 : code;

// Sorts the caller's list in place and takes the upper middle value: index 300 of 600.
static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

times.Sort();
double median = times[times.Count / 2];
// Nearest rank: with 600 frames the 570th smallest time, index 569.
double p95 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.95) - 1)];
Console.WriteLine($"render benchmark: scene {scene}, 1280x720, {times.Count} frames after {Warmup} warm-up, {Environment.ProcessorCount} cores");
Console.WriteLine($"median {median * 1000:0.00} ms ({1 / median:0} fps), p95 {p95 * 1000:0.00} ms ({1 / p95:0} fps), mean fps {times.Count / times.Sum():0}");
Console.WriteLine($"median phases: engine step {Median(steps) * 1000:0.00} ms, draw calls issued {Median(draws) * 1000:0.00} ms, present {Median(presents) * 1000:0.00} ms");
Console.WriteLine($"last frame: {drawCalls} draw calls, {triangles} triangles; processor time {cpu.TotalMilliseconds / times.Count:0.00} ms a frame over all threads (less sensitive to other load)");
return 0;
