using System.ComponentModel;
using System.Diagnostics;
using Sundown.Engine.Core;

namespace Sundown.Desktop;

/// <summary>
/// Opens a link in the user's browser through the desktop's URL handler (xdg-open on Linux, open
/// on macOS). The link goes to the handler as its one argument, never through a shell. The engine
/// has already refused everything but http and https links.
/// </summary>
public sealed class DesktopUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start;

    /// <param name="start">Starts the handler; the real one by default, a fake in tests.</param>
    public DesktopUrlOpener(Func<ProcessStartInfo, Process?>? start = null) => _start = start ?? Process.Start;

    public static string HandlerProgram => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(Uri url)
    {
        var psi = new ProcessStartInfo(HandlerProgram)
        {
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(url.AbsoluteUri);
        try
        {
            using var process = _start(psi);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open {url.AbsoluteUri}: no program to open links was found ({HandlerProgram}: {e.Message})");
        }
    }
}
