/*
 * Sends one quad per particle through `ImmediateQuads`, walking the engine's systems in list
 * order. `Draw` leaves at once unless the frame has a camera and is due its overlays, so a picture
 * spread over several frames gets its particles once. The fallback dot texture is created on first
 * need, kept between frames and freed by `Dispose`.
 */
using System.Numerics;
using Raylib_cs;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Draws the living particles of every enabled particle system as camera-facing squares in one
/// batch: a soft round dot (or the system's material texture), tinted by each particle's colour.
/// </summary>
public sealed class ParticlePass : IRenderPass, IDisposable
{
    private Texture2D _dot;

    public void Draw(RenderFrame frame)
    {
        if (frame.Camera == null || !frame.DrawsOverlays) return;
        var systems = frame.Engine.Rendering.ParticleSystems;
        bool begun = false;
        // Half axes make `p.Size` the full edge: size 2 reaches 1 to either side of the particle's
        // centre.
        var right = frame.View.Right * 0.5f;
        var up = frame.View.Up * 0.5f;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var particles = system.Particles;
            if (particles.Length == 0 || !ImmediateQuads.Sees(frame, system.SceneObject.Layer)) continue;
            // Begun only for the first system that passes the tests, so `End` below runs only
            // after a matching `Begin`.
            if (!begun)
            {
                ImmediateQuads.Begin(frame);
                begun = true;
            }
            var material = system.Material;
            var tint = material?.Color ?? Sundown.Engine.Core.Color.White;
            uint texture = material?.Texture == null ? Dot().Id : frame.Gpu.Texture(material.Texture).Id;
            foreach (ref readonly var p in particles)
            {
                var r = right * p.Size;
                var u = up * p.Size;
                var color = p.Color * tint;
                ImmediateQuads.Quad(texture, p.Position - r + u, p.Position - r - u, p.Position + r - u, p.Position + r + u, color, color);
            }
        }
        if (begun) ImmediateQuads.End(frame);
    }

    private Texture2D Dot()
    {
        // Id 0 marks the dot as not loaded; `Dispose` restores that state, so a repeated call
        // frees nothing twice.
        if (_dot.Id != 0) return _dot;
        var image = Raylib.GenImageGradientRadial(32, 32, 0.35f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
        return _dot;
    }

    public void Dispose()
    {
        if (_dot.Id != 0) Raylib.UnloadTexture(_dot);
        _dot = default;
    }
}
