using System.Text.Json;
using Sundown.Engine.Core;

namespace Sundown.Engine.Services;

/// <summary>
/// Local stand-in for the analytics service: each event is written to the debug log and, when
/// <see cref="EventsFile"/> is set, appended to it as one JSON object per line. Nothing leaves the machine.
/// </summary>
public sealed class Analytics
{
    public const string EventsFileName = "analytics.jsonl";

    private readonly List<AnalyticsEvent> _sent = new();

    public bool Initialized { get; private set; }

    /// <summary>The JSON-lines file events are appended to; none by default.</summary>
    public string? EventsFile { get; set; }

    public IReadOnlyList<AnalyticsEvent> Sent => _sent;

    public void Initialize()
    {
        Initialized = true;
        Log.Info("Analytics stand-in initialised");
    }

    public void SendProgression(ProgressionStatus status, string progression) => Send(new AnalyticsEvent(status, progression));

    public void SendDesign(string eventName) => Send(new AnalyticsEvent(null, eventName));

    private void Send(AnalyticsEvent e)
    {
        _sent.Add(e);
        string kind = e.IsDesign ? "design" : "progression " + e.Status!.Value.ToString().ToLowerInvariant();
        Log.Info($"Analytics: {kind} event \"{e.Name}\"");
        if (EventsFile != null) Append(e);
    }

    private void Append(AnalyticsEvent e)
    {
        var line = JsonSerializer.Serialize(new
        {
            time = DateTime.UtcNow.ToString("O"),
            kind = e.IsDesign ? "design" : "progression",
            status = e.Status?.ToString().ToLowerInvariant(),
            name = e.Name,
        });
        try
        {
            var dir = Path.GetDirectoryName(EventsFile);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.AppendAllText(EventsFile!, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics: could not write {EventsFile}: {ex.Message}");
        }
    }
}
