/*
 * Stores log lines under a lock and links to the capture that was open before it, so Log can pass
 * a line to nested captures from the inside out.
 */
namespace Sundown.Engine.Core;

/// <summary>Lines collected by <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    internal LogCapture(LogCapture? outer) => Outer = outer;

    internal LogCapture? Outer { get; }

    public IReadOnlyList<LogLine> Lines
    {
        // Returns a copy, so lines added later do not disturb a reader.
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
