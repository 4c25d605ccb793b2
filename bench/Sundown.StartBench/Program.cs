/*
 * Starts the game as a child process once per run, wrapped in GNU time, and summarises wall time
 * and peak memory over the runs. The wall time comes from a Stopwatch here, the memory from a
 * report file that GNU time writes in a temporary directory. Runs go one after another, and the
 * first failing run ends the benchmark without a summary.
 */
using System.Diagnostics;
using System.Globalization;

// Times whole runs of the game from process start to exit, and reads each run's peak memory.
// Usage: Sundown.StartBench [--runs N] [--program PATH] [-- GAME ARGS]
// The game's arguments default to the start to the first menu frame: --scene 1 --frames 1.
// Re-runs itself under xvfb-run when there is no display, so one X server serves every run.
const string Usage = "usage: Sundown.StartBench [--runs N] [--program PATH] [-- GAME ARGS]";
const string Time = "/usr/bin/time";
int runs = 10;
string? program = null;
var gameArgs = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    // Stops the parsing, so the game's arguments are passed on unchecked.
    if (args[i] == "--") { gameArgs.AddRange(args[(i + 1)..]); break; }
    if (args[i] == "--runs" && int.TryParse(next, out int r) && r > 0) { runs = r; i++; }
    else if (args[i] == "--program" && next != null) { program = Path.GetFullPath(next); i++; }
    else
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
if (gameArgs.Count == 0) gameArgs.AddRange(["--scene", "1", "--frames", "1"]);
program ??= Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Sundown.exe" : "Sundown");
if (!File.Exists(program))
{
    Console.Error.WriteLine($"there is no program at {program}");
    return 1;
}
if (!File.Exists(Time))
{
    Console.Error.WriteLine($"{Time} (GNU time) reads the peak memory: apt-get install time");
    return 1;
}

// The resolved path goes first because anything after a "--" in args would be taken as a game
// argument.
if (Sundown.Benchmarks.UnderXvfb.Needed) return Sundown.Benchmarks.UnderXvfb.Rerun(["--program", program, .. args]);

// One directory serves every run as the game's data directory, so a run sees what earlier ones
// saved there. The finally block removes it on failure too.
var data = Directory.CreateTempSubdirectory("sundown-start-bench-").FullName;
var seconds = new List<double>();
var megabytes = new List<double>();
try
{
    for (int run = 0; run < runs; run++)
    {
        var report = Path.Combine(data, "time.txt");
        var psi = new ProcessStartInfo(Time) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // %M is the peak resident memory in kilobytes. With -o it goes to the report file, apart
        // from the game's own error output, and each run overwrites the last report.
        foreach (var a in new[] { "-f", "%M", "-o", report, program, "--mute", "--data-dir", data }) psi.ArgumentList.Add(a);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        // Started before the launch, so the time includes creating the process and the small cost
        // of the GNU time wrapper.
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(psi)!;
        child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        // GNU time exits with the code of the program it ran, so this catches a failure of the
        // game itself.
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"run {run + 1} failed with exit code {child.ExitCode}: {errors}");
            return 1;
        }
        // GNU time can write a status message ahead of the figure, so the last line that is not
        // blank is the one to read.
        double kb = double.Parse(File.ReadAllLines(report).Last(l => l.Trim().Length > 0), CultureInfo.InvariantCulture);
        seconds.Add(wall);
        megabytes.Add(kb / 1024.0);
        Console.WriteLine($"run {run + 1}: {wall:0.000} s, peak {kb / 1024.0:0} MB");
    }
}
finally
{
    Directory.Delete(data, recursive: true);
}

// Works on a sorted copy and averages the two middle values of an even count: for 10 runs, indices
// 4 and 5. Needs at least one value, which holds because --runs accepts only numbers above 0.
static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

Console.WriteLine($"start benchmark: {program} {string.Join(' ', gameArgs)}, {runs} runs, {Environment.ProcessorCount} cores");
Console.WriteLine($"whole process: median {Median(seconds):0.000} s (fastest {seconds.Min():0.000} s, slowest {seconds.Max():0.000} s)");
Console.WriteLine($"peak memory: median {Median(megabytes):0} MB (most {megabytes.Max():0} MB)");
return 0;
