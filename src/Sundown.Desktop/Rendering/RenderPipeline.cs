using Sundown.Engine.Core;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Draws a frame as a list of passes in order: opaque world, sky, transparent world, then
/// overlays. Later pieces (canvases, lines, particles, the minimap) insert their own passes.
/// </summary>
public sealed class RenderPipeline : IDisposable
{
    private readonly GpuCache _gpu = new();
    private readonly LitShader _lit = new();
    private readonly SurfaceDrawer _surfaces;
    private readonly SkyPass _sky = new();
    private readonly RenderFrame _frame;
    private readonly StaticBatcher _batches;
    private readonly MovingBatcher _moving = new();

    public RenderPipeline(GameEngine engine)
    {
        // The meshes the renderers were drawn with one by one are freed before a rebuild bakes
        // them into batches, so the batches take their place in memory; what is still drawn one
        // by one is uploaded again as it is drawn.
        _batches = new StaticBatcher { UploadsAsBaked = true, Rebuilding = _gpu.FreeMeshes };
        _surfaces = new SurfaceDrawer(_lit);
        _frame = new RenderFrame(engine, _gpu, _lit, _surfaces) { Targets = Targets, Batches = _batches, Moving = _moving };
        Canvas = new CanvasPass(engine);
        // The sky goes after the opaque world so it is only shaded where nothing covers it.
        Passes = [Opaque, _sky, Transparent, Canvas, Stats];
        Passes.Insert(Passes.IndexOf(Opaque), Outlines);
        Passes.Insert(Passes.IndexOf(Outlines), new InterfaceCoverPass(Canvas));
        Passes.InsertRange(Passes.IndexOf(Transparent) + 1, [Lines, Particles]);
        var offscreen = new RenderFrame(engine, _gpu, _lit, _surfaces) { Targets = Targets, Batches = _batches, Moving = _moving };
        Passes.Insert(0, new RenderTargetPass(Targets, offscreen, [Outlines, Opaque, Transparent, Lines, Particles]));
    }

    /// <summary>The passes in drawing order; insert new ones relative to the named passes.</summary>
    public List<IRenderPass> Passes { get; }

    public OpaquePass Opaque { get; } = new();

    public TransparentPass Transparent { get; } = new();

    public StatsOverlayPass Stats { get; } = new();

    /// <summary>The interface, over the world and under the stats overlay.</summary>
    public CanvasPass Canvas { get; }

    public OutlinePass Outlines { get; } = new();

    public LinePass Lines { get; } = new();

    public ParticlePass Particles { get; } = new();

    /// <summary>The pictures drawn by cameras with a target texture this frame (also on <see cref="RenderFrame.Targets"/>).</summary>
    public RenderTargets Targets { get; } = new();

    public RenderFrame Frame => _frame;

    public void Draw(int width, int height, double lastFrameSeconds)
    {
        var frame = _frame;
        frame.Width = Math.Max(1, width);
        frame.Height = Math.Max(1, height);
        frame.DrawCalls = 0;
        frame.Triangles = 0;
        frame.LastFrameSeconds = lastFrameSeconds;
        var camera = frame.Engine.Rendering.MainCamera;
        frame.Camera = camera;
        frame.Lighting = SceneLighting.From(frame.Engine.Rendering.Sky);
        if (camera != null) frame.View = CameraView.Of(camera, frame.Width, frame.Height);
        _batches.Update(frame.Engine.Rendering.Renderers);
        _moving.Update(_batches.Moving);
        FreeRetiredBatches();
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black); // colour and depth
        foreach (var pass in Passes) pass.Draw(frame);
    }

    private void FreeRetiredBatches()
    {
        var retired = _batches.Retired;
        foreach (var batch in retired)
            if (batch.Gpu != null) GpuCache.Release(batch.Gpu);
        retired.Clear();
    }

    public void Dispose()
    {
        _batches.Clear();
        FreeRetiredBatches();
        _moving.Clear();
        Canvas.Dispose();
        Targets.Dispose();
        Particles.Dispose();
        _sky.Dispose();
        _lit.Dispose();
        _gpu.Dispose();
    }
}
