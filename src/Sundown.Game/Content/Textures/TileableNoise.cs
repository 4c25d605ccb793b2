namespace Sundown.Game.Content.Textures;

/// <summary>
/// Seeded value noise on a lattice that wraps every <see cref="Period"/> cells, so images made
/// from it tile without seams. Same seed, same pattern.
/// </summary>
public sealed class TileableNoise
{
    private readonly float[] _lattice;

    public TileableNoise(int seed, int period)
    {
        Period = Math.Max(1, period);
        _lattice = new float[Period * Period];
        uint s = (uint)seed * 2654435761u + 12345u;
        for (int i = 0; i < _lattice.Length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            _lattice[i] = (s & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    public int Period { get; }

    /// <summary>
    /// Several octaves at (u, v) in 0..1 image space; each octave doubles the frequency and still
    /// wraps at the image edge. Result 0..1.
    /// </summary>
    public float Fractal(float u, float v, int octaves = 4, float baseCells = 4f)
    {
        float sum = 0f, amp = 1f, total = 0f, cells = baseCells;
        for (int o = 0; o < octaves; o++)
        {
            // Lattice coordinates are taken modulo the lattice, so any whole cell count tiles.
            sum += SampleTiled(u * cells, v * cells, (int)cells) * amp;
            total += amp;
            amp *= 0.5f;
            cells *= 2f;
        }
        return sum / total;
    }

    /// <summary>Smooth noise that wraps every <paramref name="cells"/> lattice cells.</summary>
    public float SampleTiled(float x, float y, int cells)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        int ax = Mod(x0, cells), ay = Mod(y0, cells), bx = Mod(x0 + 1, cells), by = Mod(y0 + 1, cells);
        float a = At(ax, ay), b = At(bx, ay), c = At(ax, by), d = At(bx, by);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private float At(int x, int y) => _lattice[Mod(y, Period) * Period + Mod(x, Period)];

    private static int Mod(int v, int m) => ((v % m) + m) % m;

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
