using Sundown.Engine.Core;
using Sundown.Engine.UI;
using EngineFont = Sundown.Engine.UI.Font;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The loaded fonts, one per TTF file, and the text measuring the engine lays texts out with, so
/// that layout and drawing agree. A font whose file is missing is drawn in raylib's own font.
/// </summary>
public sealed class HostFonts : IFontMetrics, IDisposable
{
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private readonly Dictionary<string, FontFace> _byPath = new();
    private readonly FontFace _builtIn = FontFace.BuiltIn();

    /// <summary>Loads DejaVu Sans and its bold face now, so the first frames do not stall on them.</summary>
    public HostFonts()
    {
        Face(EngineFont.Default);
        if (EngineFont.Default.FilePath != null) Face(new EngineFont("DejaVu Sans Bold", BoldPath));
    }

    /// <summary>Starts rasterising the fonts the game uses on worker threads; call before the window opens so the work overlaps.</summary>
    public static void Prepare() => FontPixels.Prepare(EngineFont.Default.FilePath, BoldPath);

    /// <summary>True when the default font came from its TTF file rather than the fallback.</summary>
    public bool HasDefaultTrueType => EngineFont.Default.FilePath is { } p && _byPath.TryGetValue(p, out var f) && f != _builtIn;

    public FontFace Face(EngineFont font)
    {
        var path = font.FilePath ?? EngineFont.Default.FilePath;
        if (path == null) return _builtIn;
        if (_byPath.TryGetValue(path, out var face)) return face;
        face = FontFace.Load(path) ?? _builtIn;
        if (face == _builtIn) Log.Error($"Font {font.Name} could not be loaded from {path}; texts use the built-in font");
        _byPath[path] = face;
        return face;
    }

    public float MeasureWidth(EngineFont font, ReadOnlySpan<char> text, float size) => Face(font).Measure(text, size);

    public float LineHeight(EngineFont font, float size) => Face(font).LineHeight(size);

    public void Dispose()
    {
        foreach (var face in _byPath.Values)
            if (face != _builtIn) face.Dispose();
        _byPath.Clear();
    }
}
