using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// First in the frame: draws the world from every enabled camera that has a target texture into
/// that texture (cleared to the texture's colour, no sky), with the same world passes as the screen.
/// Each picture is drawn over six frames from one camera pose (<see cref="Steps"/>), into a back
/// texture that is shown once finished: the cost is spread evenly and the picture is at most six
/// frames (a tenth of a second) old.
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
            if (target.Next == 0) target.View = CameraView.Of(camera, texture.Width, texture.Height);
            // The first picture is finished at once, so it shows from the first frame.
            do DrawStep(frame, camera, texture, target, target.Next++);
            while (!target.HasPicture && target.Next < Steps.Length);
            if (target.Next == Steps.Length) target.Swap();
        }
        _targets.ReleaseUndrawn();
    }

    /// <summary>The frames one picture is drawn over: the still batches in four shares, then the rest in two.</summary>
    internal static readonly (WorldPart Part, int Share, int Shares)[] Steps =
    [
        (WorldPart.Still, 0, 4), (WorldPart.Still, 1, 4), (WorldPart.Still, 2, 4), (WorldPart.Still, 3, 4),
        (WorldPart.Rest, 0, 2), (WorldPart.Rest, 1, 2),
    ];

    private void DrawStep(RenderFrame frame, Sundown.Engine.Rendering.Camera camera, Sundown.Engine.Rendering.RenderTexture texture, RenderTargets.Target target, int step)
    {
        var (part, share, shares) = Steps[step];
        var off = _offscreen;
        // A batch list that changed between the shares of a part no longer splits the same way:
        // the part's last share then draws all of it (what was drawn already is drawn again, alike).
        int version = part == WorldPart.Still ? frame.Batches.Version : frame.Moving.Version;
        if (share == 0)
        {
            if (part == WorldPart.Still) target.StillVersion = version;
            else target.MovingVersion = version;
        }
        else if (share == shares - 1 && version != (part == WorldPart.Still ? target.StillVersion : target.MovingVersion))
        {
            (share, shares) = (0, 1);
        }
        // A renderer that joined the still batches after they were drawn would be missing: draw them all again last.
        off.RedrawsStill = step == Steps.Length - 1 && frame.Batches.Version != target.StillVersion;
        off.Width = texture.Width;
        off.Height = texture.Height;
        off.Camera = camera;
        off.View = target.View;
        off.Part = part;
        off.ShareIndex = share;
        off.ShareCount = shares;
        off.Lighting = frame.Lighting;
        off.DrawCalls = 0;
        off.Triangles = 0;
        Raylib.BeginTextureMode(target.Back);
        if (step == 0)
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
