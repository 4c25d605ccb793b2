using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Fills the screen where the world left it empty with the scene's sky (left black without a camera).</summary>
public sealed class SkyPass : IRenderPass, IDisposable
{
    private readonly SkyShader _sky = new();
    private readonly Mesh _dome = SkyDome.Upload();
    private readonly GroundCover _ground = new();

    public unsafe void Draw(RenderFrame frame)
    {
        if (frame.Camera == null) return;
        Rlgl.DrawRenderBatchActive();
        _sky.Set(frame.View, frame.Lighting);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling(); // seen from inside
        Rlgl.EnableShader(_sky.Shader.Id);
        Rlgl.EnableVertexArray(_dome.VaoId);
        // Below the horizon the ground usually covers the view: the bands wholly behind it are left out.
        int first = SkyDome.FirstIndex(_ground.CoveredBelow(frame));
        Rlgl.DrawVertexArrayElements(first, _dome.TriangleCount * 3 - first, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        frame.DrawCalls++;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        _sky.Dispose();
    }
}
