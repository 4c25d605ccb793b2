using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>Fills the screen where the world left it empty with the scene's sky (left black without a camera).</summary>
public sealed class SkyPass : IRenderPass, IDisposable
{
    private readonly SkyShader _sky = new();

    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null) return;
        _sky.Set(frame.View, frame.Lighting, frame.Width, frame.Height);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_sky.Shader);
        Raylib.DrawRectangle(0, 0, frame.Width, frame.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        frame.DrawCalls++;
    }

    public void Dispose() => _sky.Dispose();
}
