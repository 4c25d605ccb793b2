/*
 * Fills a scene with fixed objects, each effect in its own strong colour, so one that fails to
 * draw leaves its colour missing from the picture. Build adds the main camera and a fogless sky
 * first, then the box and its rim, the line, the sprite, the particles and a second camera. The
 * rim is a child of the box and reuses its mesh, so it follows the box when that is moved.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Meshes;

namespace Sundown.Desktop;

/// <summary>
/// A developer scene (--effects-sample) with one of each drawn effect in plain, unlit colours, so a
/// screenshot shows at a glance whether each is drawn: a magenta outline round a grey box, a green
/// line, a cyan sprite, orange particles, and a top-down camera drawing into a blue-cleared texture.
/// </summary>
public static class EffectsSampleScene
{
    public const int BuildIndex = 900;
    public const string Name = "Effects sample";

    public static readonly Color OutlineColor = new(1f, 0f, 1f);
    public static readonly Color LineColor = new(0f, 1f, 0f);
    public static readonly Color SpriteColor = new(0f, 1f, 1f);
    public static readonly Color ParticleColor = new(1f, 0.5f, 0f);
    public static readonly Color TargetClearColor = new(0f, 0f, 1f);

    public static void Build(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        // Tilted 8 degrees down from 8 units back, so the middle of the view meets the samples' z
        // = 0 plane near y = 0.9 (2 - 8 * tan 8°).
        eye.Transform.SetPositionAndRotation(new Vector3(0f, 2f, -8f), MathX.Euler(8f, 0f, 0f));
        eye.AddBehaviour<Camera>();
        scene.CreateObject("Sky").AddBehaviour<Skybox>(s => s.FogDensity = 0f);

        var box = scene.CreateObject("Outlined box");
        box.Transform.Position = new Vector3(-2.5f, 1.5f, 0f);
        var boxMesh = ShapeMeshes.Box(Vector3.One);
        box.AddBehaviour<MeshRenderer>(r => { r.Mesh = boxMesh; r.SharedMaterial = new Material("Box", Color.Gray); });
        var rim = box.CreateChild("Outline");
        rim.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = boxMesh;
            r.SharedMaterial = new Material("Outline", Color.White);
            // The scale and magenta go on this renderer's own material, over a white shared one,
            // so a white rim would show that the renderer's own values were not used.
            var own = r.GetOwnMaterial();
            own.SetFloat("_Scale", 1.25f);
            own.SetColor("_Color", OutlineColor);
        });

        scene.CreateObject("Line").AddBehaviour<LineRenderer>(l =>
        {
            l.SetPositions([new Vector3(-3.5f, 0f, 0f), new Vector3(0f, 0.3f, 0f), new Vector3(3.5f, 0f, 0f)]);
            l.StartWidth = 0.4f;
            l.EndWidth = 0.2f;
            l.StartColor = l.EndColor = LineColor;
        });

        var sprite = scene.CreateObject("Sprite");
        sprite.Transform.Position = new Vector3(2.5f, 1.5f, 0f);
        sprite.AddBehaviour<SpriteRenderer>(s => { s.Color = SpriteColor; s.Size = new Vector2(1.2f, 1.2f); s.FaceCamera = true; });

        var sparks = scene.CreateObject("Particles");
        // The pitch of -90 turns the object's forward axis straight up.
        sparks.Transform.SetPositionAndRotation(new Vector3(0f, 3.2f, 0f), MathX.Euler(-90f, 0f, 0f));
        sparks.AddBehaviour<ParticleSystem>(p =>
        {
            // At 60 a second, each living 1.5 seconds, about 90 particles are alive once the
            // system has settled.
            p.Rate = 60f;
            p.StartLifetime = 1.5f;
            p.StartSpeed = 0.4f;
            p.StartSize = 0.6f;
            p.StartColor = ParticleColor;
            p.EndColor = new Color(1f, 1f, 1f, 0f);
        });

        var overhead = scene.CreateObject("Overhead camera");
        overhead.Transform.SetPositionAndRotation(new Vector3(0f, 12f, 0f), MathX.Euler(90f, 0f, 0f));
        // With a target texture set, this camera draws there and not into the window.
        overhead.AddBehaviour<Camera>(c => c.TargetTexture = new RenderTexture("Overhead", 192, 192) { ClearColor = TargetClearColor });
    }
}
