using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>How a virtual camera places itself relative to what it follows.</summary>
[Serializable]
public abstract class CameraBody
{
    /// <summary>Moves the virtual camera's transform for this frame; <paramref name="dt"/> is scaled time.</summary>
    internal abstract void Place(VirtualCamera camera, Transform follow, float dt);

    /// <summary>Whether this body also sets where the camera looks (otherwise the look-at target or the transform does).</summary>
    internal virtual bool SetsRotation => false;
}
