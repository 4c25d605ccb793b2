using Sundown.Engine.Audio;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Sounds;

/// <summary>
/// A small mono synthesizer for the game's sound effects: noise bursts, swept tones, simple
/// filters and envelopes mixed into a sample buffer, then peak-normalised below full scale.
/// Everything is seeded, so the same call gives the same samples.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Peak level after <see cref="Finish"/>: loud, with headroom so nothing clips.</summary>
    public const float PeakLevel = 0.89f;

    private readonly GameRandom _random;

    public SoundSynth(float seconds, int seed)
    {
        Samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _random = new GameRandom(seed);
    }

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Filtered noise from <paramref name="start"/> for <paramref name="length"/> seconds with a
    /// fast attack and an exponential decay (time constant <paramref name="decay"/>).
    /// </summary>
    public SoundSynth Noise(float start, float length, float gain, float decay, float lowpassHz, float highpassHz = 0f, float attack = 0.002f)
    {
        float lp = 0f, low = 0f;
        float a = OnePole(lowpassHz), h = highpassHz > 0f ? OnePole(highpassHz) : 0f;
        Each(start, length, (i, t) =>
        {
            lp += (_random.Range(-1f, 1f) - lp) * a;
            low += (lp - low) * h;          // what is below the high-pass corner, taken off
            Samples[i] += (lp - low) * gain * Envelope(t, attack, decay);
        });
        return this;
    }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, enveloped like <see cref="Noise"/>.</summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, float gain, float decay, Wave wave = Wave.Sine, float attack = 0.005f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        double phase = 0;
        Each(start, length, (i, t) =>
        {
            float f = fromHz + (toHz - fromHz) * (t / length);
            if (vibratoHz > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Saw => (2f * p - 1f) * 0.7f,
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => MathF.Sin(MathF.Tau * p),
            };
            float release = MathX.Clamp01((length - t) / 0.01f);   // no click at the cut
            Samples[i] += v * gain * Envelope(t, attack, decay) * release;
        });
        return this;
    }

    /// <summary>A plucked or struck note: a tone with a few harmonics fading faster the higher they are.</summary>
    public SoundSynth Note(float start, float length, float hz, float gain, float decay = 0.35f)
    {
        Tone(start, length, hz, hz, gain, decay, Wave.Triangle, 0.003f);
        Tone(start, length, hz * 2f, hz * 2f, gain * 0.35f, decay * 0.6f, Wave.Sine, 0.003f);
        Tone(start, length, hz * 3f, hz * 3f, gain * 0.15f, decay * 0.4f, Wave.Sine, 0.003f);
        return this;
    }

    /// <summary>Softens everything with a one-pole low-pass.</summary>
    public SoundSynth LowPass(float hz)
    {
        float a = OnePole(hz), y = 0f;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += (Samples[i] - y) * a;
        return this;
    }

    /// <summary>Soft saturation, for the crack of a gun.</summary>
    public SoundSynth Drive(float amount)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * amount);
        return this;
    }

    /// <summary>Blends the last <paramref name="seconds"/> into the start so that the clip loops without a seam.</summary>
    public SoundSynth MakeLoop(float seconds)
    {
        int n = Math.Min((int)(seconds * SampleRate), Samples.Length / 2);
        int len = Samples.Length - n;
        var result = new float[len];
        for (int i = 0; i < len; i++) result[i] = Samples[i];
        for (int i = 0; i < n; i++)
        {
            float w = i / (float)n;
            result[i] = Samples[i] * w + Samples[len + i] * (1f - w);
        }
        Array.Clear(Samples);
        result.CopyTo(Samples, 0);
        _loopLength = len;
        return this;
    }

    private int _loopLength = -1;

    /// <summary>Normalises the peak to <see cref="PeakLevel"/> and makes the clip.</summary>
    public AudioClip Finish(string name)
    {
        var samples = _loopLength > 0 ? Samples[.._loopLength] : Samples;
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= PeakLevel / peak;
        return new AudioClip(name, SampleRate, samples);
    }

    private void Each(float start, float length, Action<int, float> write)
    {
        int from = Math.Max(0, (int)(start * SampleRate));
        int to = Math.Min(Samples.Length, (int)((start + length) * SampleRate));
        for (int i = from; i < to; i++) write(i, (i - from) / (float)SampleRate);
    }

    private static float Envelope(float t, float attack, float decay)
        => (attack > 0f ? MathX.Clamp01(t / attack) : 1f) * MathF.Exp(-t / MathF.Max(1e-4f, decay));

    private static float OnePole(float hz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(hz, SampleRate * 0.45f) / SampleRate);
}
