/*
 * Checks that links opened through AppControl reach the desktop's handler program only when they
 * are http or https, and then as plain data. App wires a DesktopUrlOpener to a fake process
 * starter that records each ProcessStartInfo, so the tests inspect what would have been launched
 * without launching it. The last test checks that HostServices installs the same opener in a real
 * engine.
 */
using System.ComponentModel;
using System.Diagnostics;
using Sundown.Engine.Core;

namespace Sundown.Desktop.Tests;

public class UrlOpenerTests
{
    /// <summary>
    /// The request is recorded before start runs, so it is in the list even when start throws.
    /// Without start the fake returns null, as if no process object came back, and OpenUrl must
    /// still report true.
    /// </summary>
    private static (AppControl app, List<ProcessStartInfo> started) App(Func<ProcessStartInfo, Process?>? start = null)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(psi =>
        {
            started.Add(psi);
            return start?.Invoke(psi);
        });
        return (new AppControl { UrlOpener = opener.Open }, started);
    }

    [Theory]
    [InlineData("https://sundown-game.example/")]
    [InlineData("http://example.com/a b;rm -rf ~&x=$(id)")]
    public void The_handler_gets_the_link_as_its_one_argument_without_a_shell(string url)
    {
        var (app, started) = App();
        Assert.True(app.OpenUrl(url));
        var psi = Assert.Single(started);
        Assert.Equal(DesktopUrlOpener.HandlerProgram, psi.FileName);
        Assert.False(psi.UseShellExecute);
        // The argument is the escaped form of the link: in the second case "a b" becomes "a%20b",
        // while characters such as ; and $ stay and are harmless only as long as no shell reads
        // them.
        Assert.Equal([new Uri(url).AbsoluteUri], psi.ArgumentList);
    }

    /// <summary>
    /// Covers other schemes, text that a program would read as an option, and the empty string;
    /// each is refused before a start is attempted.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    public void A_link_that_is_not_http_never_reaches_the_handler(string url)
    {
        var (app, started) = App();
        Assert.False(app.OpenUrl(url));
        Assert.Empty(started);
    }

    [Fact]
    public void Without_a_handler_one_line_is_logged_and_the_game_goes_on()
    {
        // Process.Start throws this exception type when the program cannot be found. OpenUrl still
        // returns true here, so its result says that the link was accepted, not that a browser
        // opened.
        var (app, started) = App(_ => throw new Win32Exception(2, "No such file or directory"));
        using var log = Log.Capture();
        Assert.True(app.OpenUrl("https://sundown-game.example/"));
        Assert.Single(started);
        var line = Assert.Single(log.Lines);
        Assert.True(line.IsError);
        Assert.Contains("no program to open links", line.Text);
    }

    [Fact]
    public void The_window_host_gives_the_engine_the_desktop_opener()
    {
        var dir = Directory.CreateTempSubdirectory("sundown-opener-");
        try
        {
            var engine = new GameEngine();
            HostServices.Configure(engine, dir.FullName);
            Assert.NotNull(engine.App.UrlOpener);
            // A delegate's Target is the object its method is bound to, which reveals the opener
            // behind the plain function.
            Assert.IsType<DesktopUrlOpener>(engine.App.UrlOpener!.Target);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
