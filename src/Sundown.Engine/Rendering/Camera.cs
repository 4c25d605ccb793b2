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

    /// <summary>
    /// When set, the host draws this camera's view into the texture each frame instead of onto
    /// the screen (the minimap). Setting it also sets the texture's <see cref="RenderTexture.Camera"/>.
    /// </summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set
        {
            if (value == _targetTexture) return;
            var old = _targetTexture;
            _targetTexture = value;
            if (old != null && old.Camera == this) old.LinkCamera(null);
            if (value != null && value.Camera != this)
            {
                if (value.Camera != null) value.Camera.TargetTexture = null;
                value.LinkCamera(this);
            }
            if (_registered) Engine.Rendering.UpdateTextureCamera(this, enabled: true);
        }
    }

    [NotCopied] private bool _registered;
    private RenderTexture? _targetTexture;

    /// <summary>The first active camera on an object tagged "MainCamera".</summary>
    public static Camera? Main(GameEngine engine) => engine.FindWithTag(MainCameraTag)?.GetBehaviour<Camera>();

    protected internal override void OnEnable()
    {
        _registered = true;
        Engine.Rendering.Add(this);
        Engine.Rendering.UpdateTextureCamera(this, enabled: true);
    }

    protected internal override void OnDisable()
    {
        _registered = false;
        Engine.Rendering.Remove(this);
        Engine.Rendering.UpdateTextureCamera(this, enabled: false);
    }
}
