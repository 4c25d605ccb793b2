namespace Sundown.Game.Content.Sounds;

/// <summary>Oscillator shapes of <see cref="SoundSynth.Tone"/>.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
}
