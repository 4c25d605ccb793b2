using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>
/// The enabled renderers, cameras and skies, kept up to date by their enable and disable calls so
/// that the host draws without searching the scene. Each list is in creation order.
/// </summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Skybox> _skies = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<ParticleSystem> _particleSystems = new();
    private readonly List<Camera> _textureCameras = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Skybox> Skies => _skies;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<SpriteRenderer> Sprites => _sprites;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The enabled cameras that draw into a <see cref="RenderTexture"/> rather than the screen.</summary>
    public IReadOnlyList<Camera> TextureCameras => _textureCameras;

    /// <summary>The first enabled camera on an object tagged "MainCamera" that draws to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.TargetTexture == null && c.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>The sky, fog and sun in force: the first enabled <see cref="Skybox"/>.</summary>
    public Skybox? Sky => _skies.Count > 0 ? _skies[0] : null;

    internal void Add(MeshRenderer r) => CreationOrder.Insert(_renderers, r);
    internal void Remove(MeshRenderer r) => _renderers.Remove(r);
    internal void Add(Camera c) => CreationOrder.Insert(_cameras, c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Skybox s) => CreationOrder.Insert(_skies, s);
    internal void Remove(Skybox s) => _skies.Remove(s);
    internal void Add(LineRenderer l) => CreationOrder.Insert(_lines, l);
    internal void Remove(LineRenderer l) => _lines.Remove(l);
    internal void Add(SpriteRenderer s) => CreationOrder.Insert(_sprites, s);
    internal void Remove(SpriteRenderer s) => _sprites.Remove(s);
    internal void Add(ParticleSystem p) => CreationOrder.Insert(_particleSystems, p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);

    /// <summary>Keeps <see cref="TextureCameras"/> in step with a camera's enabled state and target.</summary>
    internal void UpdateTextureCamera(Camera c, bool enabled)
    {
        if (enabled && c.TargetTexture != null) CreationOrder.Insert(_textureCameras, c);
        else _textureCameras.Remove(c);
    }
}
