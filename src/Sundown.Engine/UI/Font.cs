namespace Sundown.Engine.UI;

/// <summary>A TTF typeface by name and file; the host loads the file, and falls back to its own font without one.</summary>
public sealed class Font
{
    public Font(string name, string? filePath = null)
    {
        Name = name;
        FilePath = filePath;
    }

    /// <summary>DejaVu Sans as Debian installs it.</summary>
    public static readonly Font Default = new("DejaVu Sans", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");

    public string Name { get; }

    public string? FilePath { get; }

    public override string ToString() => Name;
}
