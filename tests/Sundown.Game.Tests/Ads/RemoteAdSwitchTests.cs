/*
 * Checks how the class-wide ads flag follows the remote configuration, and how that configuration
 * reads its local settings. Switch resets the static state, prepares the remote value and
 * connection, and only then creates the AdsOnOff behaviour, because creating it already sets the
 * flag and starts the fetch. Answers arrive during later engine steps, so tests compare the flag
 * before and after stepping.
 */
using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Ads;

public class RemoteAdSwitchTests
{
    private const string Key = "ads_on";

    private static (GameEngine engine, AdsOnOff sw) Switch(bool useRemote, string? remoteValue, bool online = true, bool holdAnswers = false)
    {
        TestGame.ResetClassWideState();
        var engine = new GameEngine();
        // Null leaves the key out altogether, which is a different case from storing "false"
        // although both end with ads off.
        if (remoteValue != null) engine.RemoteConfig.Values.Set(Key, remoteValue);
        engine.RemoteConfig.Online = online;
        engine.RemoteConfig.HoldAnswers = holdAnswers;
        // The fields are set in the callback so that the switch sees them as it wakes; set after
        // AddBehaviour returned, they would come too late for the first decision.
        var sw = engine.CreateObject("Switch").AddBehaviour<AdsOnOff>(s =>
        {
            s.UseThisPlugin = useRemote;
            s.adsOnOffString = Key;
        });
        return (engine, sw);
    }

    [Theory]
    [InlineData(false, null, true, true, true)]    // no remote switch: on at once, nothing fetched
    [InlineData(true, "true", true, false, true)]  // off until the answer, then on
    [InlineData(true, "false", true, false, false)]
    [InlineData(true, null, true, false, false)]   // the key is absent
    [InlineData(true, "yes", true, false, false)]  // not a boolean
    [InlineData(true, "true", false, false, false)] // no network: never answered
    public void The_flag_follows_the_remote_answer(bool useRemote, string? remoteValue, bool online, bool atCreation, bool afterAnswer)
    {
        var (engine, _) = Switch(useRemote, remoteValue, online);
        // Read before any step: a switch that uses the remote starts at false, one that does not
        // is true at once.
        Assert.Equal(atCreation, AdsOnOff.adsOnOffBool);
        Assert.Equal(useRemote ? 1 : 0, engine.RemoteConfig.FetchCount);
        // Five steps leave time for an answer to be delivered; in the offline case none comes and
        // the flag keeps its starting false.
        for (int i = 0; i < 5; i++) engine.Step(TestGame.FrameTime);
        Assert.Equal(afterAnswer, AdsOnOff.adsOnOffBool);
    }

    [Fact]
    public void A_later_switch_without_the_remote_turns_ads_back_on_after_a_remote_no()
    {
        var (engine, _) = Switch(true, "false");
        engine.Step(TestGame.FrameTime);
        Assert.False(AdsOnOff.adsOnOffBool);

        // The second switch writes the same static flag, and does so on creation, so no step is
        // needed before the assert.
        engine.CreateObject("Second Switch").AddBehaviour<AdsOnOff>(s => s.UseThisPlugin = false);
        Assert.True(AdsOnOff.adsOnOffBool);
    }

    [Fact]
    public void An_answer_that_arrives_after_the_switch_is_gone_changes_nothing()
    {
        // Holding the answer back makes room to destroy the switch while its fetch is still
        // pending.
        var (engine, sw) = Switch(true, "true", holdAnswers: true);
        engine.Step(TestGame.FrameTime);
        engine.Destroy(sw.SceneObject);
        engine.Step(TestGame.FrameTime);

        engine.RemoteConfig.AnswerPendingFetches();
        // The late answer is "true", so a flag that is still false shows the answer was ignored.
        Assert.False(AdsOnOff.adsOnOffBool);
    }

    [Fact]
    public void Local_settings_come_from_the_data_folder_and_the_environment_wins()
    {
        var dir = Directory.CreateTempSubdirectory("sundown-remote-");
        try
        {
            // The file mixes a comment, a pair with spaces around the equals sign, one without,
            // and a line with no equals sign, which must be logged as an error without stopping
            // the load.
            File.WriteAllText(Path.Combine(dir.FullName, Engine.Services.RemoteConfig.SettingsFileName),
                "# ads for this machine\nads_on = true\nother=1\nbroken line\n");
            var config = new Engine.Services.RemoteConfig(new MainThreadQueue());
            using var log = Log.Capture();

            // The environment is passed in as a lookup function, so the test does not depend on
            // variables set on the machine.
            config.LoadLocalSettings(dir.FullName, _ => null);
            Assert.True(config.Values.GetBool(Key));
            Assert.Contains(log.Lines, l => l.IsError && l.Text.Contains("\"broken line\""));

            config.LoadLocalSettings(dir.FullName, name => name == Engine.Services.RemoteConfig.EnvironmentVariable ? "ads_on=false" : null);
            // The default is true here, so false can only come from the environment's value
            // replacing the one loaded from the file.
            Assert.False(config.Values.GetBool(Key, true));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
