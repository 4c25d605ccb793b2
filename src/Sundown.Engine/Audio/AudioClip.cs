/*
 * Holds a sample array by reference with its rate, from which the duration is derived.
 */
namespace Sundown.Engine.Audio;

/// <summary>Mono PCM sound made in code, samples in -1..1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }

    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5, where integer division without the cast would
    /// give 0.
    /// </summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
