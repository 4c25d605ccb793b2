namespace Sundown.Engine.Core;

/// <summary>Requests that leave the game: quitting and opening a web link. The host carries them out.</summary>
public sealed class AppControl
{
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the host to open a link in the user's browser (without a shell).</summary>
    public Action<Uri>? UrlOpener { get; set; }

    /// <summary>Links that were asked for, in order (hosts without a browser and tests read them).</summary>
    public List<Uri> OpenedUrls { get; } = new();

    public void Quit()
    {
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>Opens an absolute http or https link; anything else is refused with an error line.</summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"Refused to open \"{url}\": only http and https links are opened");
            return false;
        }
        OpenedUrls.Add(uri);
        UrlOpener?.Invoke(uri);
        return true;
    }
}
