namespace Sundown.Engine.Core;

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
