/*
 * Creates the engine's input state and brackets each frame with it: queued input is applied first,
 * key edges are cleared last.
 */
using Sundown.Engine.Input;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>Pointers, keys and the on-screen controls they drive.</summary>
    public InputState Input { get; private set; } = null!;

    partial void InitInput()
    {
        InitUI();
        Input = new InputState(this);
    }

    partial void RouteInput() => Input.BeginFrame();

    partial void EndInputFrame() => Input.EndFrame();
}
