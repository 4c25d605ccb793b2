using Raylib_cs;
using Sundown.Engine.Rendering;
using Camera = Sundown.Engine.Rendering.Camera;
using RenderTexture = Sundown.Engine.Rendering.RenderTexture;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// The off-screen pictures of this frame: one raylib render texture per engine
/// <see cref="RenderTexture"/> whose camera was drawn, filled before the world is drawn.
/// A canvas pass shows one on a raw image:
/// <code>
/// if (frame.Targets.TryGet(rawImage.SourceCamera, out var picture))
///     Raylib.DrawTexturePro(picture, RenderTargets.Source(picture), destination, Vector2.Zero, 0f, tint);
/// </code>
/// </summary>
public sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, Target> _targets = new();
    private int _frame;

    private sealed class Target
    {
        public RenderTexture2D Texture;
        public int DrawnFrame;
    }

    public int Count => _targets.Count;

    /// <summary>The picture of <paramref name="texture"/> drawn this frame.</summary>
    public bool TryGet(RenderTexture? texture, out Texture2D picture)
    {
        if (texture != null && _targets.TryGetValue(texture, out var target) && target.DrawnFrame == _frame)
        {
            picture = target.Texture.Texture;
            return true;
        }
        picture = default;
        return false;
    }

    /// <summary>The picture a camera drew into its target texture this frame.</summary>
    public bool TryGet(Camera? camera, out Texture2D picture) => TryGet(camera?.TargetTexture, out picture);

    /// <summary>
    /// The source rectangle that shows a picture the right way up: render textures are stored
    /// bottom row first, so the rectangle's height is negative.
    /// </summary>
    public static Rectangle Source(Texture2D picture) => new(0, 0, picture.Width, -picture.Height);

    internal void BeginFrame() => _frame++;

    /// <summary>The render texture to draw <paramref name="texture"/> into this frame, made on first use.</summary>
    internal RenderTexture2D Acquire(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            target = new Target { Texture = Raylib.LoadRenderTexture(texture.Width, texture.Height) };
            Raylib.SetTextureFilter(target.Texture.Texture, TextureFilter.Bilinear);
            _targets[texture] = target;
        }
        target.DrawnFrame = _frame;
        return target.Texture;
    }

    /// <summary>Frees the pictures whose camera was not drawn this frame (its scene is gone or it was switched off).</summary>
    internal void ReleaseUndrawn()
    {
        foreach (var (texture, target) in _targets)
        {
            if (target.DrawnFrame == _frame) continue;
            Raylib.UnloadRenderTexture(target.Texture);
            _targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target.Texture);
        _targets.Clear();
    }
}
