/*
 * Checks how the command line is turned into host options: the defaults, each option's value, the
 * levels and the scripted developer steps. Parsing either returns the options with a null error,
 * or returns null with a text that names the reason.
 */
namespace Sundown.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var o = HostOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.Equal((0, 1280, 720, false, false, null, null, false, false, null),
            (o.Scene, o.Width, o.Height, o.Fullscreen, o.Mute, o.Frames, o.ScreenshotPath, o.FixedDt, o.Stats, o.DataDir));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var o = HostOptions.Parse(
            ["--data-dir", "/tmp/save", "--scene", "2", "--size", "800x600", "--fullscreen", "--mute",
             "--frames", "240", "--screenshot", "out.png", "--fixed-dt", "--stats"], out var error)!;
        Assert.Null(error);
        Assert.Equal(("/tmp/save", 2, 800, 600, true, true, 240, "out.png", true, true),
            (o.DataDir, o.Scene, o.Width, o.Height, o.Fullscreen, o.Mute, o.Frames, o.ScreenshotPath, o.FixedDt, o.Stats));
    }

    /// <summary>
    /// Both ends of the accepted range, 0 and 4, are covered along with a value between them.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void ALevelStartsInTheGameplayScene(int level)
    {
        var o = HostOptions.Parse(["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], out var error)!;
        Assert.Null(error);
        // No scene was passed: giving a level selects the gameplay scene as well.
        Assert.Equal((level, Sundown.Game.GameScenes.Gameplay), (o.Level, o.Scene));
    }

    /// <summary>
    /// In each row the first string is a piece the error must contain and the rest is the command
    /// line. The rows cover unknown words, missing values, values out of range and malformed ones.
    /// In "--frames --mute" the following option does not pass as a number, and "0x720" fails on
    /// its zero width. The last row shows that a sound's name is checked while parsing, before
    /// anything plays.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--bogus")]
    [InlineData("--level", "--level", "x")]
    [InlineData("--level needs a level number from 0 to 4", "--level", "5")]
    [InlineData("--level needs a level number from 0 to 4", "--level=9")]
    [InlineData("--level needs a level number from 0 to 4", "--level", "-1")]
    [InlineData("unknown option", "scene")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene", "--scene", "-1")]
    [InlineData("--scene", "--scene", "two")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "--mute")]
    [InlineData("--size", "--size", "1280")]
    [InlineData("--size", "--size", "0x720")]
    [InlineData("--size", "--size", "1280x720x3")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--at", "--at", "click Play")]
    [InlineData("--at", "--at", "0:sound PistolShot")]
    [InlineData("--at", "--at", "10:wave Play")]
    [InlineData("--at", "--at", "10:click")]
    [InlineData("no sound \"Bang\"", "--at", "10:sound Bang")]
    public void AMissingOrBadValueIsRefusedWithTheReason(string reason, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void DeveloperStepsAreReadInOrderWithTheirFrames()
    {
        // Covers both spellings, with the value as the next argument and after an equals sign. The
        // frame stands before the colon, the action is the first word after it, and the rest is
        // the target with its spaces kept: "30:click Menu Canvas/..." gives frame 30, Click and
        // the whole path.
        var o = HostOptions.Parse(["--at", "30:click Menu Canvas/Safe Area/Main Menu/Play Button", "--at=90:sound PistolShot"], out _)!;
        Assert.Equal(
            [
                new Developer.ScriptedAction(30, Developer.ScriptedActionKind.Click, "Menu Canvas/Safe Area/Main Menu/Play Button"),
                new Developer.ScriptedAction(90, Developer.ScriptedActionKind.Sound, "PistolShot"),
            ],
            o.Script);
    }
}
