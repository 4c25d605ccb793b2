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

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Skybox> Skies => _skies;

    /// <summary>The first enabled camera on an object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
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
}
