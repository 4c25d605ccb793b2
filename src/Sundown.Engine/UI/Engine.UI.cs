using Sundown.Engine.UI;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The canvases, their layout, pointer hit tests and the draw order the host paints in.</summary>
    public UiSystem UI { get; private set; } = null!;

    private void InitUI() => UI = new UiSystem();
}
