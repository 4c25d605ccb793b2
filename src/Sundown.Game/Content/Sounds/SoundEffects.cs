using Sundown.Engine.Audio;

namespace Sundown.Game.Content.Sounds;

/// <summary>The recipes of the game's sounds. Each call synthesizes a fresh clip; <see cref="SoundBank"/> keeps one of each.</summary>
public static class SoundEffects
{
    public static AudioClip Gunshot(GunKind kind) => kind switch
    {
        // A sharp crack, a body thump and a tail; bigger guns are lower and longer.
        GunKind.Pistol => new SoundSynth(0.45f, 11)
            .Noise(0, 0.45f, 1f, 0.035f, 9000f, 400f).Tone(0, 0.2f, 180f, 60f, 0.8f, 0.04f).Noise(0.02f, 0.4f, 0.25f, 0.12f, 1800f)
            .Drive(1.8f).Finish("Gunshot.Pistol"),
        GunKind.Revolver => new SoundSynth(0.6f, 12)
            .Noise(0, 0.6f, 1f, 0.05f, 7000f, 250f).Tone(0, 0.25f, 140f, 50f, 1f, 0.06f).Noise(0.03f, 0.55f, 0.35f, 0.18f, 1400f)
            .Drive(2f).Finish("Gunshot.Revolver"),
        GunKind.Rifle => new SoundSynth(0.9f, 13)
            .Noise(0, 0.9f, 1.2f, 0.03f, 11000f, 600f).Tone(0, 0.3f, 120f, 40f, 0.9f, 0.07f).Noise(0.05f, 0.85f, 0.3f, 0.3f, 900f)
            .Drive(2.2f).Finish("Gunshot.Rifle"),
        _ => new SoundSynth(1.0f, 14)
            .Noise(0, 1f, 1.2f, 0.08f, 5000f, 120f).Tone(0, 0.35f, 95f, 35f, 1.2f, 0.09f).Noise(0.04f, 0.95f, 0.45f, 0.3f, 700f)
            .Drive(2.5f).Finish("Gunshot.Shotgun"),
    };

    public static AudioClip Impact() => new SoundSynth(0.25f, 21)
        .Noise(0, 0.25f, 1f, 0.03f, 3000f, 150f).Tone(0, 0.15f, 220f, 90f, 0.6f, 0.03f).Finish("Impact");

    public static AudioClip BottleShatter()
    {
        var s = new SoundSynth(0.8f, 22).Noise(0, 0.8f, 1f, 0.08f, 12000f, 2500f);
        // Tinkling shards: short high pings scattered over the first half second.
        float[] pings = [0.01f, 0.05f, 0.09f, 0.13f, 0.2f, 0.26f, 0.34f, 0.45f];
        for (int i = 0; i < pings.Length; i++) s.Tone(pings[i], 0.2f, 2800f + i * 410f, 2600f + i * 400f, 0.35f - i * 0.03f, 0.05f);
        return s.Finish("BottleShatter");
    }

    /// <summary>One boot step on packed dirt and boards.</summary>
    public static AudioClip Footstep() => new SoundSynth(0.2f, 31)
        .Noise(0, 0.2f, 1f, 0.025f, 1500f, 80f, 0.004f).Tone(0, 0.08f, 110f, 70f, 0.5f, 0.02f).Finish("Footstep");

    /// <summary>A gallop: four-beat hoof falls, two strides long; loops.</summary>
    public static AudioClip HoofbeatsLoop()
    {
        const float stride = 0.42f;
        var s = new SoundSynth(stride * 2f + 0.1f, 32);
        float[] beats = [0f, 0.09f, 0.17f, 0.26f];
        for (int k = 0; k < 2; k++)
            foreach (var b in beats)
            {
                float t = k * stride + b;
                s.Noise(t, 0.12f, 0.9f, 0.02f, 1200f, 60f).Tone(t, 0.08f, 130f, 80f, 0.7f, 0.02f);
            }
        return s.MakeLoop(0.1f).Finish("Hoofbeats");
    }

    public static AudioClip HorseNeigh()
    {
        var s = new SoundSynth(1.3f, 33);
        // A whinny: a high wavering cry falling away, with breath.
        s.Tone(0, 1.2f, 900f, 420f, 0.7f, 0.6f, Wave.Saw, 0.05f, 11f, 0.06f);
        s.Tone(0, 1.2f, 1800f, 840f, 0.25f, 0.5f, Wave.Sine, 0.05f, 11f, 0.06f);
        s.Noise(0, 1.3f, 0.3f, 0.5f, 3000f, 800f, 0.1f);
        return s.LowPass(4000f).Finish("HorseNeigh");
    }

    public static AudioClip Shout()
    {
        var s = new SoundSynth(0.7f, 34);
        // A rough "hey!" : voiced buzz with two formants rising then falling.
        s.Tone(0, 0.6f, 180f, 150f, 0.8f, 0.4f, Wave.Saw, 0.03f, 6f, 0.03f);
        s.Tone(0, 0.6f, 700f, 560f, 0.3f, 0.35f, Wave.Sine, 0.03f);
        s.Tone(0, 0.6f, 1200f, 1000f, 0.2f, 0.3f, Wave.Sine, 0.03f);
        s.Noise(0, 0.2f, 0.2f, 0.06f, 5000f, 1500f);
        return s.LowPass(3500f).Finish("Shout");
    }

    /// <summary>A steam engine at a steady pace: four chuffs a cycle, two cycles; loops.</summary>
    public static AudioClip TrainChugLoop()
    {
        var s = new SoundSynth(2f + 0.1f, 35);
        for (int i = 0; i < 8; i++)
        {
            float t = i * 0.25f;
            s.Noise(t, 0.3f, i % 4 == 0 ? 1f : 0.7f, 0.07f, 2500f, 200f, 0.01f);
        }
        s.Noise(0, 2.1f, 0.05f, 10f, 400f);   // rumble underneath
        return s.MakeLoop(0.1f).Finish("TrainChug");
    }

    public static AudioClip TrainWhistle()
    {
        var s = new SoundSynth(1.8f, 36);
        // A chord of three pipes with a breathy edge.
        foreach (var hz in (ReadOnlySpan<float>)[554f, 659f, 831f])
            s.Tone(0, 1.7f, hz * 0.97f, hz, 0.35f, 3f, Wave.Triangle, 0.12f, 5f, 0.004f);
        s.Noise(0, 1.7f, 0.12f, 3f, 6000f, 2000f, 0.1f);
        return s.Finish("TrainWhistle");
    }

    /// <summary>Desert wind: slowly swelling filtered noise; loops.</summary>
    public static AudioClip WindLoop()
    {
        var s = new SoundSynth(6.5f, 37);
        for (int i = 0; i < 5; i++)   // overlapping gusts
            s.Noise(i * 1.3f, 2.6f, 0.6f, 1.2f, 500f + i * 90f, 60f, 1.1f);
        s.Noise(0, 6.5f, 0.25f, 100f, 300f, 40f);
        return s.MakeLoop(0.5f).Finish("Wind");
    }

    /// <summary>A honky-tonk phrase: an oom-pah left hand and a bright tune over two bars; loops.</summary>
    public static AudioClip SaloonPianoLoop()
    {
        const float beat = 0.3f;
        var s = new SoundSynth(beat * 16f + 0.2f, 38);
        float[] bass = [130.8f, 196f, 174.6f, 196f, 130.8f, 196f, 146.8f, 196f];
        float[] chord = [261.6f, 329.6f, 392f];
        float[] tune = [523.3f, 659.3f, 784f, 659.3f, 587.3f, 523.3f, 587.3f, 659.3f, 784f, 880f, 784f, 659.3f, 587.3f, 523.3f, 493.9f, 523.3f];
        for (int i = 0; i < 16; i++)
        {
            float t = i * beat;
            if (i % 2 == 0) s.Note(t, beat * 1.5f, bass[i / 2 % bass.Length], 0.5f);
            else foreach (var hz in chord) s.Note(t, beat, hz * 1.003f, 0.18f, 0.2f);   // slightly out of tune, as it should be
            s.Note(t, beat * 1.2f, tune[i], 0.35f, 0.25f);
        }
        return s.MakeLoop(0.2f).Finish("SaloonPiano");
    }

    public static AudioClip UiClick() => new SoundSynth(0.06f, 41)
        .Tone(0, 0.06f, 1800f, 1200f, 0.8f, 0.012f, Wave.Square, 0.001f).Finish("UiClick");

    public static AudioClip CashPickup()
    {
        var s = new SoundSynth(0.6f, 42);
        // Two bright coin rings, the second a fifth higher.
        s.Tone(0, 0.4f, 1568f, 1568f, 0.6f, 0.12f).Tone(0, 0.4f, 3136f, 3136f, 0.2f, 0.06f);
        s.Tone(0.09f, 0.5f, 2349f, 2349f, 0.6f, 0.15f).Tone(0.09f, 0.5f, 4698f, 4698f, 0.15f, 0.08f);
        return s.Finish("CashPickup");
    }

    public static AudioClip Hurt()
    {
        var s = new SoundSynth(0.45f, 43);
        s.Tone(0, 0.4f, 320f, 160f, 0.8f, 0.15f, Wave.Saw, 0.01f, 9f, 0.04f);
        s.Noise(0, 0.1f, 0.4f, 0.03f, 2000f, 200f);
        return s.LowPass(2500f).Finish("Hurt");
    }

    public static AudioClip WinFanfare()
    {
        var s = new SoundSynth(2.0f, 44);
        (float T, float Hz, float Len)[] notes = [(0f, 523.3f, 0.18f), (0.18f, 659.3f, 0.18f), (0.36f, 784f, 0.18f), (0.54f, 1046.5f, 1.2f)];
        foreach (var (t, hz, len) in notes)
        {
            s.Tone(t, len, hz, hz, 0.5f, len * 1.5f, Wave.Saw, 0.02f, 5f, 0.005f);
            s.Tone(t, len, hz * 0.5f, hz * 0.5f, 0.3f, len * 1.5f, Wave.Square, 0.02f);
        }
        return s.LowPass(5000f).Finish("WinFanfare");
    }

    public static AudioClip LoseSting()
    {
        var s = new SoundSynth(1.8f, 45);
        (float T, float Hz, float Len)[] notes = [(0f, 392f, 0.3f), (0.3f, 370f, 0.3f), (0.6f, 349.2f, 0.3f), (0.9f, 329.6f, 0.9f)];
        foreach (var (t, hz, len) in notes)
            s.Tone(t, len, hz, hz * (len > 0.5f ? 0.94f : 1f), 0.6f, len, Wave.Saw, 0.02f, len > 0.5f ? 5f : 0f, 0.01f);
        return s.LowPass(2200f).Finish("LoseSting");
    }
}
