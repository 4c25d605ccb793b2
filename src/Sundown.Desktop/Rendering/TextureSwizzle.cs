using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Chooses which channel each colour of a texture's samples reads, through the OpenGL loader
/// inside raylib (raylib has no call of its own for it). A glyph atlas then needs one byte a
/// pixel, its coverage, and still samples as white with that coverage as alpha.
/// </summary>
internal static unsafe class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>raylib's pointer to glTexParameteri, filled in when the window opens; null where it cannot be found.</summary>
    private static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)) return null;
        return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
    }

    /// <summary>True once the window's OpenGL is loaded and the call can be reached.</summary>
    public static bool Available => TexParameteri() != null;

    /// <summary>Makes a one-channel texture sample as white with its channel as alpha; false when the call cannot be reached.</summary>
    public static bool WhiteWithRedAsAlpha(Texture2D texture)
    {
        var set = TexParameteri();
        if (set == null) return false;
        Rlgl.EnableTexture(texture.Id);
        set(Texture2D, SwizzleR, One);
        set(Texture2D, SwizzleG, One);
        set(Texture2D, SwizzleB, One);
        set(Texture2D, SwizzleA, Red);
        Rlgl.DisableTexture();
        return true;
    }
}
