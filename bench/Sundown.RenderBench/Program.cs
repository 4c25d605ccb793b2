/*
 * Measures how long the desktop host takes per frame. The arguments become HostOptions, and
 * DesktopHost.Run drives the game while a FrameTimed handler collects one number per measured
 * frame in each list. Warm-up frames are run but not recorded. The lists are sorted and summarised
 * only after Run returns. The exit code is 2 for bad arguments, the host's own code if that is not
 * 0, and 1 if no frame was measured.
 */
using System.Diagnostics;
using Sundown.Desktop;
using Sundown.Engine.Core;

// Renders a scene or a level at 1280x720 without vsync and reports frame times.
// Usage: Sundown.RenderBench [--frames N] [--scene N] [--level N] [--busy] [--screenshot PATH]; re-runs itself under
// xvfb-run when there is no display. --busy wakes every enemy of the level at frame 30 and sets it
// chasing the player, as a fight at its peak.
const int Warmup = 60;
// Must stay below Warmup, so that the cost of waking the enemies falls in frames that are not
// recorded.
const int WakeFrame = 30;
const string Usage = "usage: Sundown.RenderBench [--frames N] [--scene N] [--level N] [--busy] [--screenshot PATH]";
int frames = 600;
int scene = 0;
int? level = null;
bool busy = false;
string? screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    // Null at the last argument, which makes an option without its value fall through to the usage
    // error.
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    if (args[i] == "--busy") busy = true;
    else if (args[i] == "--screenshot" && next != null) { screenshot = next; i++; }
    else if (args[i] == "--frames" && int.TryParse(next, out int f) && f > 0) { frames = f; i++; }
    else if (args[i] == "--scene" && int.TryParse(next, out int s) && s >= 0) { scene = s; i++; }
    else if (args[i] == "--level" && int.TryParse(next, out int l) && l >= 0) { level = l; scene = Sundown.Game.GameScenes.Gameplay; i++; }
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
if (busy && level == null)
{
    Console.Error.WriteLine("--busy needs --level N");
    Console.Error.WriteLine(Usage);
    return 2;
}

// Comes after the parsing, so bad arguments fail without starting an X server.
if (Sundown.Benchmarks.UnderXvfb.Needed) return Sundown.Benchmarks.UnderXvfb.Rerun(args);

Log.ToConsole = false;
var times = new List<double>(frames);
var steps = new List<double>(frames);
var draws = new List<double>(frames);
var presents = new List<double>(frames);
var calls = new List<double>(frames);
var tris = new List<double>(frames);
int seen = 0, woken = 0;
var cpuAtStart = TimeSpan.Zero;
// The host stops by itself after Warmup + frames, 660 by default. FixedDt steps the game by 1/60 s
// however long a frame really took, so game time does not depend on the machine's speed.
var host = new DesktopHost(new HostOptions
{
    Scene = scene, Level = level, Width = 1280, Height = 720, Frames = Warmup + frames, FixedDt = true, Mute = true, Vsync = false,
    ScreenshotPath = screenshot,
    DataDir = Path.Combine(Path.GetTempPath(), "sundown-render-bench"),
});
// Raised at the end of each frame, once LastPhases holds that same frame's split. Frame 60 only
// takes the processor time baseline; frame 61 is the first recorded.
host.FrameTimed += seconds =>
{
    if (++seen == WakeFrame && busy) woken = Sundown.RenderBench.BusyLevel.WakeEnemies(host.Engine, level!.Value);
    if (seen == Warmup) cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    if (seen <= Warmup) return;
    times.Add(seconds);
    var phases = host.LastPhases;
    steps.Add(phases.StepSeconds);
    draws.Add(phases.DrawSeconds);
    presents.Add(phases.PresentSeconds);
    calls.Add(host.Pipeline!.Frame.DrawCalls);
    tris.Add(host.Pipeline.Frame.Triangles);
};
int code = host.Run();
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
// A window closed during warm-up gives code 0 with nothing measured; returning 1 here also keeps
// the indexing below off empty lists.
if (code != 0 || times.Count == 0) return code == 0 ? 1 : code;

// Sorts the caller's list in place, so frame order is lost. An even count takes the upper middle
// value: index 300 of 600.
static double Median(List<double> values)
{
    values.Sort();
    return values[values.Count / 2];
}

times.Sort();
double median = times[times.Count / 2];
// Nearest rank: 600 frames give ceil(570) - 1 = index 569.
double p95 = times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * 0.95) - 1)];
string what = level is int played ? $"level {played}" + (busy ? $", busy ({woken} enemies chasing from frame {WakeFrame})" : "") : $"scene {scene}";
Console.WriteLine($"render benchmark: {what}, 1280x720, {times.Count} frames after {Warmup} warm-up, {Environment.ProcessorCount} cores");
Console.WriteLine($"median {median * 1000:0.00} ms ({1 / median:0} fps), p95 {p95 * 1000:0.00} ms ({1 / p95:0} fps), mean fps {times.Count / times.Sum():0}");
double step = Median(steps);
// Each phase has its own median, possibly from different frames, so the three need not add up to
// the median frame.
Console.WriteLine($"median phases: engine step {step * 1000:0.00} ms ({step / median:P0} of the frame), draw calls issued {Median(draws) * 1000:0.00} ms, present {Median(presents) * 1000:0.00} ms");
Console.WriteLine($"a frame: {Median(calls):0} draw calls (most {calls.Max():0}), {Median(tris):0} triangles (most {tris.Max():0})");
Console.WriteLine($"processor time {cpu.TotalMilliseconds / times.Count:0.00} ms a frame over all threads (less sensitive to other load)");
return 0;
