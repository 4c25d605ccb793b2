using System.Numerics;
using Raylib_cs;
using Color = Sundown.Engine.Core.Color;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Camera-facing geometry (lines, particles) pushed through rlgl's batch with the default shader:
/// vertex colours, one texture, blended over the world without writing depth or culling faces.
/// </summary>
internal static class ImmediateQuads
{
    public static void Begin(RenderFrame frame)
    {
        frame.Surfaces.BeginWorld(frame);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void End(RenderFrame frame)
    {
        Rlgl.DrawRenderBatchActive();
        frame.DrawCalls++;
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        frame.Surfaces.EndWorld();
    }

    /// <summary>One quad a-b-c-d (in order around it), a and b coloured <paramref name="first"/>, c and d <paramref name="second"/>.</summary>
    public static void Quad(uint texture, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color first, Color second, float u0 = 0f, float u1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Put(first);
        Rlgl.TexCoord2f(u0, 0f); Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(u0, 1f); Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Put(second);
        Rlgl.TexCoord2f(u1, 1f); Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(u1, 0f); Rlgl.Vertex3f(d.X, d.Y, d.Z);
        Rlgl.End();
    }

    private static void Put(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>The rlgl id of an engine texture, or of the plain white texture when there is none.</summary>
    public static uint TextureId(RenderFrame frame, Sundown.Engine.Rendering.Texture? texture)
        => texture == null ? Rlgl.GetTextureIdDefault() : frame.Gpu.Texture(texture).Id;

    public static bool Sees(RenderFrame frame, int layer) => (frame.Camera!.CullingMask & (1 << layer)) != 0;
}
