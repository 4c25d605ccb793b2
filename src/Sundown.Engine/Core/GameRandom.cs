namespace Sundown.Engine.Core;

/// <summary>A small seeded random source (xorshift64*), the same sequence on every machine.</summary>
public sealed class GameRandom
{
    private ulong _state;

    public GameRandom(int seed) => Seed(seed);

    public void Seed(int seed) => _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    private ulong Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A whole number in [0, n); 0 when n is 0 or less.</summary>
    public int Range(int n) => n <= 0 ? 0 : (int)(Next() % (ulong)n);

    /// <summary>A whole number in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + Range(max - min);

    /// <summary>A number in [0, 1).</summary>
    public float Value => (Next() >> 40) / (float)(1 << 24);

    public float Range(float min, float max) => min + (max - min) * Value;
}
