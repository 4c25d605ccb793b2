using Sundown.Engine.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>What every pass of one frame shares: the engine, the view, the lighting and the GPU resources.</summary>
public sealed class RenderFrame
{
    internal RenderFrame(GameEngine engine, GpuCache gpu, LitShader lit, SurfaceDrawer surfaces)
    {
        Engine = engine;
        Gpu = gpu;
        Lit = lit;
        Surfaces = surfaces;
    }

    public GameEngine Engine { get; }
    public GpuCache Gpu { get; }
    public LitShader Lit { get; }
    public SurfaceDrawer Surfaces { get; }

    /// <summary>The still renderers merged into few meshes, shared by every view of the frame.</summary>
    public StaticBatcher Batches { get; internal init; } = null!;

    /// <summary>The moving renderers' solid parts merged per material, shared by every view of the frame.</summary>
    public MovingBatcher Moving { get; internal init; } = null!;

    public int Width { get; internal set; }
    public int Height { get; internal set; }

    /// <summary>The main camera this frame; null when the scene has none (only overlays are drawn).</summary>
    public Camera? Camera { get; internal set; }

    public CameraView View { get; internal set; }

    /// <summary>The part of the world this view draws this frame.</summary>
    public WorldPart Part { get; internal set; } = WorldPart.All;

    /// <summary>Which share of the part's batches this frame draws: those whose place in the list leaves this remainder by <see cref="ShareCount"/>.</summary>
    public int ShareIndex { get; internal set; }

    public int ShareCount { get; internal set; } = 1;

    /// <summary>Set when the still batches changed while a picture was drawn over several frames: all of them are drawn again.</summary>
    public bool RedrawsStill { get; internal set; }

    public bool DrawsStillBatch(int index) => Part == WorldPart.All || RedrawsStill || (Part == WorldPart.Still && index % ShareCount == ShareIndex);

    public bool DrawsMovingBatch(int index) => Part == WorldPart.All || (Part == WorldPart.Rest && index % ShareCount == ShareIndex);

    /// <summary>Renderers drawn one by one, and outlines: with the first share of the rest.</summary>
    public bool DrawsSingles => Part == WorldPart.All || (Part == WorldPart.Rest && ShareIndex == 0);

    /// <summary>See-through surfaces, sprites, lines and particles, over everything solid: with the last share of the rest.</summary>
    public bool DrawsOverlays => Part == WorldPart.All || (Part == WorldPart.Rest && ShareIndex == ShareCount - 1);

    public SceneLighting Lighting { get; internal set; }

    /// <summary>The off-screen pictures drawn this frame (the minimap camera's), for interface images.</summary>
    public RenderTargets Targets { get; internal init; } = null!;

    /// <summary>Counted by the passes, shown by the stats overlay.</summary>
    public int DrawCalls { get; set; }

    public int Triangles { get; set; }

    /// <summary>Seconds the last whole frame took (for the stats overlay).</summary>
    public double LastFrameSeconds { get; internal set; }
}
