using System.Text;
using System.Text.Json;
using Sundown.Engine.Storage;
using Sundown.Engine.Core;

namespace Sundown.Engine.Services;

/// <summary>
/// Local stand-in for the analytics service: each event is written to the debug log and, when
/// <see cref="EventsFile"/> is set, appended to it as one JSON object per line. Nothing leaves the
/// machine, and the file never grows past <see cref="MaxEventsFileBytes"/>: the older events move
/// to one <see cref="RolledSuffix"/> file, so at most twice that is kept.
/// </summary>
public sealed class Analytics
{
    public const string EventsFileName = "analytics.jsonl";

    /// <summary>The events file is rolled over to one older file, NAME.1, before it would grow past this.</summary>
    public const int MaxEventsFileBytes = 1024 * 1024;

    public const string RolledSuffix = ".1";

    private bool _writeFailing;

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
            var path = EventsFile!;
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            long size = RegularFile.Size(path, out var problem);
            if (problem != null) throw new IOException(problem);
            if (size > 0 && size + bytes.Length > MaxEventsFileBytes) File.Move(path, path + RolledSuffix, overwrite: true);
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) stream.Write(bytes);
            if (_writeFailing) Log.Info($"Analytics: events are written to {path} again");
            _writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!_writeFailing) Log.Error($"Analytics: could not write {EventsFile} ({ex.Message}); events are not kept until a write succeeds");
            _writeFailing = true;
        }
    }
}
