/*
 * Checks that TimelinePlayer drives activation, signal, transform and audio tracks from the
 * engine's scaled clock. Setup builds a two-second timeline on an inactive object; activating that
 * object starts playback, and RunFor then steps the engine in slices of Dt. Results are read from
 * the objects the tracks act on: recorded calls with their times, the prop's active flag, the
 * train's pose and the clips played.
 */
using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Tests.Core;
using Sundown.Engine.Timeline;

namespace Sundown.Engine.Tests.Timeline;

internal sealed class Cutscene : Behaviour
{
    public List<(string What, float At)> Calls = new();

    /// <summary>
    /// The signal track finds this method by its name, and the call is logged with the engine time
    /// at which it fired.
    /// </summary>
    public void TownSpriteFadeOut() => Calls.Add((nameof(TownSpriteFadeOut), Time.Time));

    public void SkipCutscene() => Calls.Add((nameof(SkipCutscene), Time.Time));
}

internal sealed class FakeSound : ISoundPlayer
{
    public AudioClip? Clip { get; set; }
    public List<string> Played = new();

    /// <summary>
    /// The name is taken from Clip at the moment of the call, so the audio track has to assign the
    /// clip before it calls Play.
    /// </summary>
    public void Play() => Played.Add(Clip?.Name ?? "");
}

public class TimelinePlayerTests
{
    private const float Dt = 0.05f;

    private static (GameEngine Engine, SceneObject Holder, TimelinePlayer Player, Cutscene Cut, SceneObject Prop) Setup()
    {
        var engine = TestEngines.Create();
        var cut = engine.CreateObject("Cutscene").AddBehaviour<Cutscene>();
        var prop = engine.CreateObject("Town picture");
        // Starts inactive, so being active later can only come from the activation track.
        prop.SetActive(false);
        var asset = new TimelineAsset("Intro");
        asset.Add(new ActivationTrack(prop).Active(0.5f, 1.5f));
        asset.Add(new SignalTrack().Signal(1f, cut, nameof(Cutscene.TownSpriteFadeOut)).Signal(2f, cut, nameof(Cutscene.SkipCutscene)));
        var holder = engine.CreateObject("Timeline");
        holder.SetActive(false);
        // The holder is inactive here, so the timeline is in place before playback can begin.
        var player = holder.AddBehaviour<TimelinePlayer>(p => p.Timeline = asset);
        return (engine, holder, player, cut, prop);
    }

    [Fact]
    public void Plays_on_activation_firing_signals_at_their_times_and_switching_objects()
    {
        var (engine, holder, player, cut, prop) = Setup();
        // A second passes first, so signal times must count from activation and not from the
        // engine's start.
        engine.RunFor(1f, Dt);
        Assert.Empty(cut.Calls); // not active yet

        holder.SetActive(true);
        Assert.True(player.IsPlaying);
        double start = engine.Time.TimeExact;
        // The checks fall at about 0.6, 1.6 and 2.6 s of playback: inside the active span of 0.5
        // to 1.5 s, after it, and past the last key at 2 s.
        engine.RunFor(0.6f, Dt);
        Assert.True(prop.ActiveSelf);
        engine.RunFor(1.0f, Dt);
        Assert.False(prop.ActiveSelf);
        engine.RunFor(1.0f, Dt);

        Assert.Equal(["TownSpriteFadeOut", "SkipCutscene"], cut.Calls.Select(c => c.What));
        // Compared to one decimal, since a signal can fire only on a step and so may come up to
        // one Dt late.
        Assert.Equal(1f, cut.Calls[0].At - (float)start, 1);
        Assert.Equal(2f, cut.Calls[1].At - (float)start, 1);
        Assert.False(player.IsPlaying); // ended at its last key
    }

    [Fact]
    public void Stop_ends_playback_so_no_later_signal_fires()
    {
        var (engine, holder, player, cut, _) = Setup();
        holder.SetActive(true);
        // 1.2 s lies between the two signals, at 1 and 2 s.
        engine.RunFor(1.2f, Dt);
        player.Stop();
        engine.RunFor(3f, Dt);
        Assert.Equal(["TownSpriteFadeOut"], cut.Calls.Select(c => c.What));
    }

    [Fact]
    public void Follows_scaled_time()
    {
        var (engine, holder, _, cut, _) = Setup();
        holder.SetActive(true);
        engine.Time.TimeScale = 0f;
        engine.RunFor(5f, Dt);
        Assert.Empty(cut.Calls);
        engine.Time.TimeScale = 2f;
        // At double speed 0.55 s of running is about 1.1 s of timeline: past the first signal,
        // short of the second.
        engine.RunFor(0.55f, Dt);
        Assert.Single(cut.Calls);
    }

    [Fact]
    public void Transform_and_audio_tracks_move_and_play_at_their_times()
    {
        var engine = TestEngines.Create();
        var train = engine.CreateObject("Train");
        var sound = new FakeSound();
        var whistle = new AudioClip("Whistle", 8000, new float[800]);
        var asset = new TimelineAsset("Rails");
        asset.Add(new TransformTrack(train.Transform).Key(0f, Vector3.Zero, Vector3.Zero).Key(2f, new Vector3(0, 0, 20), new Vector3(0, 90, 0)));
        asset.Add(new AudioTrack(sound).Play(0.5f, whistle));
        engine.CreateObject("Timeline").AddBehaviour<TimelinePlayer>(p => p.Timeline = asset);

        engine.RunFor(1f, Dt);
        // One second is halfway between the keys at 0 and 2 s, so Z is half of 20 and the turn
        // half of 90 degrees.
        Assert.Equal(10f, train.Transform.Position.Z, 2);
        Assert.Equal(45f, MathX.ToEuler(train.Transform.Rotation).Y, 1);
        Assert.Equal(["Whistle"], sound.Played);
    }
}
