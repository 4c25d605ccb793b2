/*
 * Checks that a full-screen ad stops game time and playing sounds, and that both resume once no ad
 * is left. Each test builds a real GameEngine, initialises AdNetworkA, loads ads from it and
 * watches the result through engine.AdDisplay. One test closes two stacked ads by hand; the other
 * steps the engine until a rewarded video ends.
 */
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Services;

namespace Sundown.Engine.Tests.Services;

/// <summary>A full-screen ad pauses the game beneath it and gives back what it found when the last one closes.</summary>
public class AdCoverTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_time_scale_under_a_full_screen_ad_is_0_and_comes_back_as_it_was(float found)
    {
        var engine = new GameEngine();
        // The 0 case stands for a game already paused: restoring a fixed 1 would wrongly set it
        // running.
        engine.Time.TimeScale = found;
        var (first, second) = TwoInterstitials(engine);

        first.Show();
        // The second ad opens while the scale is already 0. Were that 0 remembered as the value to
        // restore, a found scale of 0.5 would come back as 0.
        second.Show();
        Assert.True(engine.AdDisplay.CoversGame);
        Assert.Equal(0f, engine.Time.TimeScale);

        engine.AdDisplay.CloseCurrent();
        Assert.Equal(0f, engine.Time.TimeScale);   // the second ad is still up
        engine.AdDisplay.CloseCurrent();
        Assert.False(engine.AdDisplay.CoversGame);
        Assert.Equal(found, engine.Time.TimeScale);
    }

    [Fact]
    public void Playing_sounds_hold_their_place_under_a_rewarded_video_and_go_on_after_it()
    {
        var engine = new GameEngine();
        engine.AdDisplay.RewardedWatchSeconds = 1f;
        var clip = new AudioClip("hum", 44100, new float[44100 * 4]);
        var hum = engine.CreateObject("hum").AddBehaviour<AudioSource>(a => { a.Clip = clip; a.Loop = true; });
        // Never played, so it shows that the end of the ad resumes only what the ad paused.
        var quiet = engine.CreateObject("quiet").AddBehaviour<AudioSource>(a => a.Clip = clip);
        hum.Play();
        engine.Step(0.5f);
        float at = hum.PlaybackPosition;
        engine.AdNetworkA.Initialize(null);
        var video = engine.AdNetworkA.CreateRewardedAd("unit");
        video.Load(new AdRequest());

        video.Show();
        Assert.True(hum.IsPaused);
        Assert.False(quiet.IsPaused);
        engine.Step(0.5f);
        Assert.Equal(at, hum.PlaybackPosition);
        // The 0.5 s already stepped plus 40 frames (about 0.67 s) exceeds the 1 s watch time. The
        // bound makes an ad that never closes fail below instead of looping forever.
        for (int i = 0; i < 40 && engine.AdDisplay.Current != null; i++) engine.Step(Frame);

        Assert.Null(engine.AdDisplay.Current);
        Assert.True(hum.IsPlaying && !hum.IsPaused);
        Assert.False(quiet.IsPlaying);
        engine.Step(0.1f);
        Assert.True(hum.PlaybackPosition > at);
    }

    private static (InterstitialAd, InterstitialAd) TwoInterstitials(GameEngine engine)
    {
        engine.AdNetworkA.Initialize(null);
        var a = engine.AdNetworkA.CreateInterstitial("one");
        var b = engine.AdNetworkA.CreateInterstitial("two");
        a.Load(new AdRequest());
        b.Load(new AdRequest());
        return (a, b);
    }
}
