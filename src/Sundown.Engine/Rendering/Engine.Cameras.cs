/*
 * Creates the camera system on first access to Cameras; until then UpdateCameras does nothing.
 */
using Sundown.Engine.Rendering;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    private CameraSystem? _cameras;

    /// <summary>Virtual cameras, camera brains and impulses.</summary>
    public CameraSystem Cameras => _cameras ??= new CameraSystem();

    partial void UpdateCameras() => _cameras?.Update(Time);
}
