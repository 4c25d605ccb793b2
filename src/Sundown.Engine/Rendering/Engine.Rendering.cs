using Sundown.Engine.Rendering;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>What the host draws: the enabled renderers, cameras and skies.</summary>
    public RenderRegistry Rendering { get; private set; } = null!;

    partial void InitRendering() => Rendering = new RenderRegistry();
}
