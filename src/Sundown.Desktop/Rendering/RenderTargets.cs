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

    /// <summary>
    /// One camera's picture, double-buffered: the front is shown while the back is drawn over
    /// several frames (see <see cref="RenderTargetPass.Steps"/>), then they swap.
    /// </summary>
    internal sealed class Target
    {
        public RenderTexture2D Front;
        public RenderTexture2D Back;
        public int DrawnFrame;

        /// <summary>False until the first picture is finished.</summary>
        public bool HasPicture;

        /// <summary>The step of <see cref="RenderTargetPass.Steps"/> the back picture needs next.</summary>
        public int Next;

        /// <summary>The view the back picture is being drawn from.</summary>
        public CameraView View;

        /// <summary>The batch lists' versions when the picture's first share of each part was drawn.</summary>
        public int StillVersion, MovingVersion;

        public void Swap()
        {
            (Front, Back) = (Back, Front);
            HasPicture = true;
            Next = 0;
        }
    }

    public int Count => _targets.Count;

    /// <summary>The picture of <paramref name="texture"/> drawn this frame.</summary>
    public bool TryGet(RenderTexture? texture, out Texture2D picture)
    {
        if (texture != null && _targets.TryGetValue(texture, out var target) && target.DrawnFrame == _frame && target.HasPicture)
        {
            picture = target.Front.Texture;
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

    /// <summary>The picture of <paramref name="texture"/> to go on drawing this frame, made on first use.</summary>
    internal Target Acquire(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            target = new Target { Front = Load(texture), Back = Load(texture) };
            _targets[texture] = target;
        }
        target.DrawnFrame = _frame;
        return target;
    }

    private static RenderTexture2D Load(RenderTexture texture)
    {
        var picture = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
        return picture;
    }

    /// <summary>Frees the pictures whose camera was not drawn this frame (its scene is gone or it was switched off).</summary>
    internal void ReleaseUndrawn()
    {
        foreach (var (texture, target) in _targets)
        {
            if (target.DrawnFrame == _frame) continue;
            Unload(target);
            _targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values) Unload(target);
        _targets.Clear();
    }

    private static void Unload(Target target)
    {
        Raylib.UnloadRenderTexture(target.Front);
        Raylib.UnloadRenderTexture(target.Back);
    }
}
