/*
 * Checks how the save folder is chosen: an explicit option wins, then the environment variable,
 * then an absolute XDG_DATA_HOME, then the home folder. Empty values count as missing, and the
 * last two sources get a "sundown" subfolder while the first two are used as given.
 */
using Sundown.Engine.Storage;

namespace Sundown.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given", "/from-env", "/xdg", "/given")]
    [InlineData(null, "/from-env", "/xdg", "/from-env")]
    [InlineData("", "/from-env", "/xdg", "/from-env")]
    [InlineData(null, null, "/xdg", "/xdg/sundown")]
    [InlineData(null, "", "/xdg", "/xdg/sundown")]
    [InlineData(null, null, null, "/home/rider/.local/share/sundown")]
    [InlineData(null, null, "", "/home/rider/.local/share/sundown")]
    [InlineData(null, null, "relative/xdg", "/home/rider/.local/share/sundown")]
    public void TheFolderComesFromTheOptionThenTheVariableThenXdgThenHome(string? option, string? variable, string? xdg, string expected)
    {
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = variable, ["XDG_DATA_HOME"] = xdg };
        // The lookup and the home path are passed in, so the result does not depend on the
        // machine's real environment.
        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name), "/home/rider"));
    }

    /// <summary>
    /// An option at the end with no word after it gives null, the same as no option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/saves" }, "/saves")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/saves here" }, "/saves here")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--fullscreen" }, null)]
    public void TheCommandLineOptionTakesTheNextWordOrTheValueAfterTheEqualsSign(string[] args, string? expected)
        => Assert.Equal(expected, DataFolder.FromCommandLine(args));
}
