using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// First in the frame: draws the world from every enabled camera that has a target texture into
/// that texture (cleared to the texture's colour, no sky), with the same world passes as the screen.
/// Each picture is drawn over two frames from one camera pose, the still batches first and the
/// rest next, into a back texture that is shown once finished: the cost is spread evenly and the
/// picture is at most two frames old.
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
            var target = _targets.Acquire(texture);
            if (target.Next == WorldPart.Still)
            {
                target.View = CameraView.Of(camera, texture.Width, texture.Height);
                DrawPart(frame, camera, texture, target, WorldPart.Still);
                target.Next = WorldPart.Rest;
                // The first picture is finished at once, so it shows from the first frame.
                if (target.HasPicture) continue;
            }
            DrawPart(frame, camera, texture, target, WorldPart.Rest);
            target.Swap();
        }
        _targets.ReleaseUndrawn();
    }

    private void DrawPart(RenderFrame frame, Sundown.Engine.Rendering.Camera camera, Sundown.Engine.Rendering.RenderTexture texture, RenderTargets.Target target, WorldPart part)
    {
        var off = _offscreen;
        off.Width = texture.Width;
        off.Height = texture.Height;
        off.Camera = camera;
        off.View = target.View;
        off.Part = part;
        off.Lighting = frame.Lighting;
        off.DrawCalls = 0;
        off.Triangles = 0;
        Raylib.BeginTextureMode(target.Back);
        if (part == WorldPart.Still)
        {
            var (r, g, b, a) = texture.ClearColor.ToBytes();
            Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        }
        foreach (var pass in _world) pass.Draw(off);
        Raylib.EndTextureMode();
        frame.DrawCalls += off.DrawCalls;
        frame.Triangles += off.Triangles;
    }
}
