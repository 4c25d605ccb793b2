using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// First in the frame: draws the world from every enabled camera that has a target texture into
/// that texture (cleared to the texture's colour, no sky), with the same world passes as the screen.
/// </summary>
public sealed class RenderTargetPass : IRenderPass
{
    private readonly RenderTargets _targets;
    private readonly RenderFrame _offscreen;
    private readonly IRenderPass[] _world;

    internal RenderTargetPass(RenderTargets targets, RenderFrame offscreen, IRenderPass[] world)
    {
        _targets = targets;
        _offscreen = offscreen;
        _world = world;
    }

    public void Draw(RenderFrame frame)
    {
        _targets.BeginFrame();
        var cameras = frame.Engine.Rendering.TextureCameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            var texture = camera.TargetTexture;
            if (texture == null) continue;
            var off = _offscreen;
            off.Width = texture.Width;
            off.Height = texture.Height;
            off.Camera = camera;
            off.View = CameraView.Of(camera, texture.Width, texture.Height);
            off.Lighting = frame.Lighting;
            off.DrawCalls = 0;
            off.Triangles = 0;
            Raylib.BeginTextureMode(_targets.Acquire(texture));
            var (r, g, b, a) = texture.ClearColor.ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
            foreach (var pass in _world) pass.Draw(off);
            Raylib.EndTextureMode();
            frame.DrawCalls += off.DrawCalls;
            frame.Triangles += off.Triangles;
        }
        _targets.ReleaseUndrawn();
    }
}
