/*
 * Starts a private sound server, records what is played into it and returns the samples. The
 * constructor returns only once the server answers; then call StartRecording, run a program with
 * Environment, call StopRecording, and finally Dispose. Server, recorder and probe all get the
 * same environment from Start, which ties them to this one runtime folder.
 */
using System.Diagnostics;

namespace Sundown.Desktop.Tests;

/// <summary>
/// A private PulseAudio server whose only output is a null sink, under a runtime folder of its
/// own, and a recording of that sink's monitor with parec. Programs started with
/// <see cref="Environment"/> play into it; nothing reaches a real sound card.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    public const string SinkName = "sundown_check";
    /// <summary>
    /// Sink and recorder share this rate and channel count, so one second is 88200 samples.
    /// </summary>
    public const int SampleRate = 44100;
    public const int Channels = 2;

    private readonly string _runtimeDir;
    private readonly Process _server;
    /// <summary>
    /// These three stay null until StartRecording, so Dispose must cope with a recording that never
    /// began.
    /// </summary>
    private Process? _recorder;
    private Task? _copy;
    private FileStream? _recording;
    private readonly string _recordingPath;

    public SoundServer()
    {
        _runtimeDir = Directory.CreateTempSubdirectory("sundown-sound-").FullName;
        // Owner-only access, as a runtime folder is expected to have.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_runtimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        _recordingPath = Path.Combine(_runtimeDir, "recording.raw");
        var psi = Start("pulseaudio");
        // -n skips the default configuration, so no sound card module is loaded, and an idle time
        // of -1 keeps the server up while no client is connected.
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--log-target=stderr",
                     "-L", $"module-null-sink sink_name={SinkName} rate={SampleRate} channels={Channels}",
                     "-L", "module-native-protocol-unix auth-anonymous=1",
                 })
            psi.ArgumentList.Add(a);
        psi.RedirectStandardError = true;
        _server = Process.Start(psi)!;
        // The lines are dropped, but they must be read, or a full pipe would block the server.
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var socket = Path.Combine(_runtimeDir, "pulse", "native");
        var waited = Stopwatch.StartNew();
        // The socket file can appear before the server accepts clients, so pactl has to get an
        // answer as well.
        while (!File.Exists(socket) || !Answers())
        {
            if (_server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
                throw new InvalidOperationException("the private sound server did not start");
            Thread.Sleep(50);
        }
    }

    /// <summary>What a program needs to play into this server.</summary>
    public IDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = _runtimeDir,
        ["PULSE_SERVER"] = "unix:" + Path.Combine(_runtimeDir, "pulse", "native"),
        ["PULSE_SINK"] = SinkName,
        ["HOME"] = _runtimeDir,
    };

    public void StartRecording()
    {
        var psi = Start("parec");
        // Raw s16le has no header and two bytes per sample, which StopRecording relies on.
        foreach (var a in new[] { "-d", SinkName + ".monitor", "--format=s16le", $"--rate={SampleRate}", $"--channels={Channels}", "--raw", "--latency-msec=20" })
            psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        _recorder = Process.Start(psi)!;
        _recording = File.Create(_recordingPath);
        // Copies in the background while the program plays, so parec does not stall on a full
        // pipe.
        _copy = _recorder.StandardOutput.BaseStream.CopyToAsync(_recording);
        // Gives parec time to connect, so that the program's first sounds are not missed.
        Thread.Sleep(300);
    }

    /// <summary>Ends the recording and returns its samples, both channels interleaved.</summary>
    public short[] StopRecording()
    {
        // Lets sound still on its way reach the recorder before it is killed.
        Thread.Sleep(300);
        _recorder?.Kill();
        _recorder?.WaitForExit();
        // Killing parec ends its stream, which lets the copy finish; the file is closed only then,
        // so it is complete when read.
        _copy?.Wait(TimeSpan.FromSeconds(5));
        _recording?.Dispose();
        _recorder?.Dispose();
        // Keeps Dispose from calling Kill on a process object already disposed.
        _recorder = null;
        var bytes = File.ReadAllBytes(_recordingPath);
        var samples = new short[bytes.Length / 2];
        // BlockCopy counts bytes, and an odd last byte is dropped: 5 bytes give 2 samples and 4
        // bytes copied.
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    private bool Answers()
    {
        var psi = Start("pactl");
        psi.ArgumentList.Add("info");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        // Read to the end before waiting, so pactl cannot block on a full pipe.
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }

    private ProcessStartInfo Start(string program)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        // Environment is this class's own property here, not System.Environment; other variables
        // are inherited. The caller starts the process itself.
        foreach (var (k, v) in Environment) psi.Environment[k] = v;
        return psi;
    }

    public void Dispose()
    {
        // Still set only if a test failed while recording; after StopRecording it is null.
        _recorder?.Kill();
        _recorder?.Dispose();
        _recording?.Dispose();
        if (!_server.HasExited) _server.Kill();
        // The server must be gone before its folder is deleted, as it keeps its socket there.
        _server.WaitForExit();
        _server.Dispose();
        try
        {
            // A folder that cannot be deleted is left behind, so that clean-up does not hide the
            // test's own result.
            Directory.Delete(_runtimeDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
