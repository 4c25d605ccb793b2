using System.Text;
using Sundown.Engine.Core;
using Sundown.Engine.Storage;

namespace Sundown.Engine.Services;

/// <summary>
/// Local stand-in for the remote configuration service. Its values are local settings: the file
/// <see cref="SettingsFileName"/> in the data folder, then the variable <see cref="EnvironmentVariable"/>
/// ("key=value;key=value"), later ones winning. A fetch answers at the start of the next frame,
/// on the main thread, unless answers are held or the service is offline (then it never answers).
/// </summary>
public sealed class RemoteConfig
{
    public const string SettingsFileName = "remote-config.txt";
    public const string EnvironmentVariable = "SUNDOWN_REMOTE_CONFIG";
    public const string LocalOrigin = "local settings";

    /// <summary>A settings file holds a few short lines; a larger one is not read at all.</summary>
    public const int MaxSettingsFileBytes = 64 * 1024;


    private readonly MainThreadQueue _mainThread;

    public RemoteConfig(MainThreadQueue mainThread) => _mainThread = mainThread;

    /// <summary>Raised on the main thread when a fetch has been answered.</summary>
    public event Action<RemoteConfigResponse>? FetchCompleted;

    /// <summary>The values the service holds, served by the next answer.</summary>
    public RemoteSettings Values { get; } = new();

    /// <summary>The application configuration of the last answer; empty before the first.</summary>
    public RemoteSettings AppConfig { get; } = new();

    /// <summary>Off: fetches are never answered, as with no network.</summary>
    public bool Online { get; set; } = true;

    /// <summary>On: answers wait for <see cref="AnswerPendingFetches"/>.</summary>
    public bool HoldAnswers { get; set; }

    public int PendingFetches { get; private set; }

    public int FetchCount { get; private set; }

    /// <summary>Asks for the configuration; the attributes are sent along and not read by the stand-in.</summary>
    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        FetchCount++;
        if (!Online) return;
        PendingFetches++;
        if (!HoldAnswers) _mainThread.Post(AnswerOne);
    }

    /// <summary>Answers every fetch waiting for an answer.</summary>
    public void AnswerPendingFetches()
    {
        while (PendingFetches > 0) AnswerOne();
    }

    /// <summary>Loads the local settings from the data folder's file and the environment.</summary>
    public void LoadLocalSettings(string? dataDirectory, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDirectory))
        {
            var path = Path.Combine(dataDirectory, SettingsFileName);
            if (RegularFile.TryRead(path, MaxSettingsFileBytes, out var bytes, out var problem)) Values.Parse(SettingsText(bytes), path);
            else if (problem != null) Log.Error($"Remote configuration: {PrintableText.Escape(path)} is not read, all of it skipped: {problem}");
        }
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) Values.Parse(fromEnvironment, EnvironmentVariable);
    }

    /// <summary>The file as text; a byte that is not UTF-8 becomes U+FFFD and spoils only its own entry.</summary>
    private static string SettingsText(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }

    private void AnswerOne()
    {
        if (PendingFetches == 0) return;
        PendingFetches--;
        AppConfig.CopyFrom(Values);
        FetchCompleted?.Invoke(new RemoteConfigResponse(LocalOrigin, Succeeded: true));
    }
}
