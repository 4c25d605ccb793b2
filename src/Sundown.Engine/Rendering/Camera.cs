using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>A perspective view from its object's transform, looking along +Z. The object tagged "MainCamera" is the main camera.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>Layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    /// <summary>The first active camera on an object tagged "MainCamera".</summary>
    public static Camera? Main(GameEngine engine) => engine.FindWithTag(MainCameraTag)?.GetBehaviour<Camera>();

    protected internal override void OnEnable() => Engine.Rendering.Add(this);

    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
