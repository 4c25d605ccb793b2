using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>An RGBA8 image made in code; row 0 is the top row.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Four bytes a pixel (R, G, B, A), rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Nearest-neighbour when false (pixel art), bilinear when true.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat instead of clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public override string ToString() => Name;
}
