/*
 * Each test runs the program with a scripted shot, records it through SoundRecording, and compares
 * loudness and printed log with thresholds. The same shot is expected to be loud in a normal run
 * and absent when muted by option or by the menu's switch.
 */
using Xunit.Abstractions;

namespace Sundown.Desktop.Tests;

/// <summary>The real program's sound, recorded from a private sound server while it runs under Xvfb.</summary>
public class SoundCheckTests(ITestOutputHelper output)
{
    private const string MainMenu = "Menu Canvas/Safe Area/Main Menu";
    /// <summary>Quieter than this (RMS of 16-bit samples) counts as silence.</summary>
    private const double SilenceRms = 2.0;

    /// <summary>
    /// The shot comes halfway, leaving 120 frames in which to hear it.
    /// </summary>
    private static readonly string[] ShotInALevel = ["--level", "0", "--frames", "240", "--at", "120:sound PistolShot"];

    /// <summary>
    /// The clicks follow the player's way: sound off, play, first level, then a shot 200 frames
    /// later.
    /// </summary>
    private static readonly string[] ShotAfterTheMenusSoundSwitch =
    [
        "--scene", "1", "--frames", "330",
        "--at", $"20:click {MainMenu}/Sound Button",
        "--at", $"40:click {MainMenu}/Play Button",
        "--at", "60:click Menu Canvas/Safe Area/Level Selection/Level Button 1",
        "--at", "260:sound PistolShot",
    ];

    private SoundRecording.Result Record(params string[] args) => SoundRecording.Record(output, args);

    [SoundFact]
    public void A_level_with_a_shot_is_heard_and_no_sample_clips()
    {
        var (rms, peak, clipped, log) = Record(ShotInALevel);
        Assert.Contains("Developer run: sound PistolShot", log);
        Assert.True(rms > 50, $"the level was not heard: rms {rms:F1}");
        Assert.True(peak > 3000, $"the shot was not heard: peak {peak}");
        Assert.Equal(0, clipped);
    }

    [SoundTheory]
    [InlineData("mute")]
    [InlineData("menu switch")]
    public void Muted_or_switched_off_in_the_menu_the_game_is_silent(string how)
    {
        var (rms, peak, _, log) = how == "mute" ? Record([.. ShotInALevel, "--mute"]) : Record(ShotAfterTheMenusSoundSwitch);
        // Without this check a run in which the shot was never triggered would pass as silent.
        Assert.Contains("Developer run: sound PistolShot", log);
        // The RMS is spread over the whole recording and could hide a short sound; the peak would
        // still show it.
        Assert.True(rms < SilenceRms && peak < 50, $"sound came through: rms {rms:F1}, peak {peak}");
    }
}
