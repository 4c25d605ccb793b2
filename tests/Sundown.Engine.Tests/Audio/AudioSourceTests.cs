/*
 * Checks when an AudioSource counts as playing and which AudioListener the engine hears through.
 * No sound is output or measured: SourceWith makes a source with a half-second clip, Run advances
 * the engine in small steps, and the tests read the playing state and position. Playback time
 * moves only as the engine is stepped, while Play, Enabled and SetActive take effect at once.
 */
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// 500 samples at 1000 per second last 0.5 s, the length that the timings below are chosen
    /// around.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("beep", 1000, new float[500]);

    private static (GameEngine Engine, AudioSource Source) SourceWith(bool loop = false, float pitch = 1f)
    {
        var engine = TestEngines.Create();
        var source = engine.CreateObject("speaker").AddBehaviour<AudioSource>(s =>
        {
            s.Clip = HalfSecond;
            s.Loop = loop;
            s.Pitch = pitch;
        });
        // A step of zero length runs a frame without using up any playing time.
        engine.Step(0f);
        return (engine, source);
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // The small margin absorbs rounding from adding 0.05 repeatedly, so that it cannot cause
        // an extra step.
        for (float t = 0; t < seconds - 1e-4f; t += 0.05f) engine.Step(0.05f);
    }

    /// <summary>
    /// Pitch 2 halves the clip to 0.25 s, so it is over by 0.3 s; the looping case runs past three
    /// full passes.
    /// </summary>
    [Theory]
    // loop, pitch, seconds played, still playing
    [InlineData(false, 1f, 0.4f, true)]
    [InlineData(false, 1f, 0.6f, false)]
    [InlineData(false, 2f, 0.3f, false)]
    [InlineData(true, 1f, 1.6f, true)]
    public void ASoundPlaysForItsClipsLengthAtItsPitchUnlessItLoops(bool loop, float pitch, float seconds, bool playing)
    {
        var (engine, source) = SourceWith(loop, pitch);
        source.Play();
        Run(engine, seconds);
        Assert.Equal(playing, source.IsPlaying);
        Assert.InRange(source.PlaybackPosition, 0f, HalfSecond.Length);
    }

    [Fact]
    public void PlayingAgainRestartsTheClip()
    {
        var (engine, source) = SourceWith();
        source.Play();
        Run(engine, 0.3f);
        source.Play();
        Assert.Equal((true, 0f, 2), (source.IsPlaying, source.PlaybackPosition, source.PlayCount));
        // 0.7 s have now passed since the first Play but only 0.4 s since the second, so the clip
        // is still within its length.
        Run(engine, 0.4f);
        Assert.True(source.IsPlaying, "the restarted clip ran out with the first one's time");
    }

    [Fact]
    public void SoundRunsOnThroughAPause()
    {
        var (engine, source) = SourceWith();
        source.Play();
        // Zero time scale halts game time, yet the sound ends after its 0.5 s because it follows
        // unscaled time.
        engine.Time.TimeScale = 0f;
        Run(engine, 0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DisablingStopsTheSoundAndADisabledSourceCannotStart()
    {
        var (engine, source) = SourceWith();
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, engine.Audio.Sources);
    }

    [Fact]
    public void ASourceSetToPlayOnEnableStartsWhenEnabled()
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject("wind");
        // The object is inactive while the source is added, so the source is enabled only by the
        // later SetActive.
        obj.SetActive(false);
        var source = obj.AddBehaviour<AudioSource>(s => { s.Clip = HalfSecond; s.PlayOnEnable = true; });
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void TheGameIsSilentWhileNoListenerIsEnabled()
    {
        var engine = TestEngines.Create();
        Assert.False(engine.Audio.IsAudible);
        var first = engine.CreateObject("ears").AddBehaviour<AudioListener>();
        var second = engine.CreateObject("spare ears").AddBehaviour<AudioListener>();
        Assert.Same(first, engine.Audio.Listener);
        first.Enabled = false;
        Assert.Same(second, engine.Audio.Listener);
        engine.Destroy(second.SceneObject);
        // Unlike disabling, destruction is given a step to take effect before the check.
        engine.Step(0f);
        Assert.False(engine.Audio.IsAudible);
        first.Enabled = true;
        Assert.Same(first, engine.Audio.Listener);
    }
}
