using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// An off-screen picture that the host draws <see cref="Camera"/>'s view into each frame (the
/// minimap); an interface image shows it.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a size");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    private Camera? _camera;

    /// <summary>
    /// The camera whose view fills the texture; nothing is drawn while it is unset or inactive.
    /// Setting it also sets the camera's <see cref="Rendering.Camera.TargetTexture"/>.
    /// </summary>
    public Camera? Camera
    {
        get => _camera;
        set
        {
            if (value == _camera) return;
            if (value != null) value.TargetTexture = this;
            else if (_camera != null) _camera.TargetTexture = null;
        }
    }

    internal void LinkCamera(Camera? camera) => _camera = camera;

    public Color ClearColor { get; set; } = Color.Black;

    public override string ToString() => Name;
}
