namespace Sundown.Engine.Core;

/// <summary>One line of the debug log.</summary>
public readonly record struct LogLine(bool IsError, string Text)
{
    public override string ToString() => IsError ? "error: " + Text : Text;
}

/// <summary>
/// The game's debug log: plain lines and error lines, nothing else. Lines go to the console
/// (unless muted) and to every capture open on the current call flow, so tests running side by
/// side each read only their own lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly object ConsoleLock = new();

    /// <summary>Writes lines to the console; the host and tools may turn it off.</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Extra sinks that see every line (the host's log file, for example).</summary>
    public static event Action<LogLine>? LineWritten;

    public static void Info(string text) => Write(new LogLine(false, text));

    public static void Error(string text) => Write(new LogLine(true, text));

    /// <summary>Starts collecting the lines written on this call flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value);
        CurrentCapture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (CurrentCapture.Value == capture) CurrentCapture.Value = capture.Outer;
    }

    private static void Write(LogLine line)
    {
        for (var c = CurrentCapture.Value; c != null; c = c.Outer) c.Add(line);
        LineWritten?.Invoke(line);
        if (!ToConsole) return;
        lock (ConsoleLock)
        {
            if (line.IsError) Console.Error.WriteLine(line.ToString());
            else Console.WriteLine(line.Text);
        }
    }
}

/// <summary>Lines collected by <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogLine> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public bool ContainsError(string text) => Lines.Any(l => l.IsError && l.Text == text);

    public int Count(string text) => Lines.Count(l => l.Text == text);

    internal void Add(LogLine line)
    {
        lock (_lines) _lines.Add(line);
    }

    public void Dispose() => Log.EndCapture(this);
}
