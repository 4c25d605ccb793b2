/*
 * Checks the generated sound clips by reading their raw samples. Theory cases carry recipe names
 * rather than clips, so a failure names its sound, and each name is looked up again either in the
 * shared bank or in SoundBank.Recipes. The caching test makes its own SoundBank, so it doesn't
 * depend on what other tests have already fetched from the shared one.
 */
using Sundown.Game.Content.Sounds;

namespace Sundown.Game.Tests.Content;

public class SoundTests
{
    private static readonly string[] Loops = [nameof(SoundBank.Hoofbeats), nameof(SoundBank.TrainChug), nameof(SoundBank.Wind), nameof(SoundBank.SaloonPiano)];

    public static TheoryData<string> Sounds => new(SoundBank.Recipes.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_audible_mono_pcm_that_never_clips(string name)
    {
        var clip = SoundBank.Shared.Get(name);
        Assert.Contains(clip.SampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.Length, 0.03f, 10f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 0.95f);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.0000})");
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_the_same_every_time_it_is_made(string name)
    {
        // Runs the recipe itself, because a clip kept by the bank would only be compared with
        // itself. Single also fails if two recipes share a name.
        var make = SoundBank.Recipes.Single(r => r.Name == name).Make;
        Assert.Equal(make().Samples, make().Samples);
    }

    [Fact]
    public void Loops_join_their_end_to_their_start_without_a_jump()
    {
        foreach (var name in Loops)
        {
            var s = SoundBank.Shared.Get(name).Samples;
            float typicalStep = Enumerable.Range(1, s.Length - 1).Average(i => MathF.Abs(s[i] - s[i - 1]));
            // The wrap from last to first sample may be eight average steps plus 0.02: with an
            // average step of 0.005 the limit is 0.06.
            Assert.True(MathF.Abs(s[0] - s[^1]) < typicalStep * 8f + 0.02f, $"{name} clicks at the loop point");
        }
    }

    [Fact]
    public void Bank_builds_each_clip_once_and_every_gun_kind_has_its_own_shot()
    {
        var bank = new SoundBank();
        Assert.Same(bank.Wind, bank.Wind);
        var shots = Enum.GetValues<GunKind>().Select(bank.Gunshot).ToArray();
        Assert.Equal(shots.Length, shots.Distinct().Count());
        Assert.Same(bank.RifleShot, bank.Gunshot(GunKind.Rifle));
        // Reflection ties the two lists together by count: a public AudioClip property added
        // without a recipe, or the reverse, fails here.
        Assert.Equal(typeof(SoundBank).GetProperties().Count(p => p.PropertyType == typeof(Sundown.Engine.Audio.AudioClip)), SoundBank.Recipes.Count);
    }
}
