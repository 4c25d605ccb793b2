using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sundown.Engine.Rendering;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Gathers the visible sub-meshes of the enabled renderers and draws them with the lit shader in
/// the world's view. Shared by the opaque and transparent passes (and any later world pass).
/// </summary>
public sealed class SurfaceDrawer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>The slot of a raylib mesh's buffers that holds its index buffer (0 when it has none).</summary>
    internal const int IndexBuffer = 6;

    private readonly Texture2D _white;
    private readonly LitShader _lit;
    private int _cullFace = -1;
    private uint _boundTexture;
    private Matrix4x4 _viewProjection;

    internal SurfaceDrawer(LitShader lit)
    {
        _lit = lit;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Adds the visible sub-meshes whose material is (or is not) transparent to <paramref name="items"/>.</summary>
    public static void Collect(RenderFrame frame, List<DrawItem> items, bool transparent)
    {
        var camera = frame.Camera!;
        var view = frame.View;
        var renderers = frame.Engine.Rendering.Renderers;
        var batcher = frame.Batches;
        var moving = frame.Moving;
        if (!transparent)
        {
            CollectBatches(frame, items);
            CollectMoving(frame, items);
        }
        if (transparent ? !frame.DrawsOverlays : !frame.DrawsSingles) return;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            var mesh = renderer.Mesh;
            var materials = renderer.Materials;
            if (mesh == null || materials.Length == 0) continue;
            if (batcher.Covers(renderer) || (!transparent && moving.Covers(renderer))) continue;
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0) continue;
            var model = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            var center = Vector3.Transform(bounds.Center, model);
            float scale = LargestScale(model);
            if (!view.SeesSphere(center, bounds.Size.Length() * 0.5f * scale)) continue;
            float distanceSquared = Vector3.DistanceSquared(center, view.Position);
            GpuMesh? gpu = null;
            int parts = Math.Min(mesh.SubMeshes.Length, materials.Length);
            for (int i = 0; i < parts; i++)
            {
                var material = materials[i];
                if (material == null || material.IsTransparent != transparent || mesh.SubMeshes[i].Length == 0) continue;
                if (OutlineStyle.Is(material)) continue; // drawn by the outline pass only
                gpu ??= frame.Gpu.Mesh(mesh);
                items.Add(new DrawItem(gpu, i, material, model, distanceSquared));
            }
        }
    }

    private static void CollectBatches(RenderFrame frame, List<DrawItem> items)
    {
        var camera = frame.Camera!;
        var view = frame.View;
        var batches = frame.Batches.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!frame.DrawsStillBatch(b) || (camera.CullingMask & (1 << batch.Layer)) == 0 || batch.Material.IsTransparent) continue;
            if (!view.SeesSphere(batch.Center, batch.Radius)) continue;
            batch.Gpu ??= GpuCache.UploadOwned(batch.Mesh!, batch.OutwardByRightHandRule);
            items.Add(new DrawItem(batch.Gpu, 0, batch.Material, Matrix4x4.Identity, Vector3.DistanceSquared(batch.Center, view.Position)));
        }
    }

    private static void CollectMoving(RenderFrame frame, List<DrawItem> items)
    {
        var camera = frame.Camera!;
        var view = frame.View;
        var batches = frame.Moving.Batches;
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            if (!frame.DrawsMovingBatch(b) || batch.Gpu == null || batch.VertexCount == 0 || (camera.CullingMask & (1 << batch.Layer)) == 0) continue;
            if (!view.SeesSphere(batch.Center, batch.Radius)) continue;
            items.Add(new DrawItem(batch.Gpu, 0, batch.Material, Matrix4x4.Identity, NearestDistanceSquared(batch.Center, batch.Radius, view.Position)));
        }
    }

    /// <summary>Squared distance from the eye to the nearest point of a bounding sphere (0 inside it), so a long batch sorts by its near end.</summary>
    private static float NearestDistanceSquared(Vector3 center, float radius, Vector3 eye)
    {
        float d = MathF.Max(0f, Vector3.Distance(center, eye) - radius);
        return d * d;
    }

    /// <summary>The largest stretch a model matrix gives any axis (for bounding spheres).</summary>
    internal static float LargestScale(Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        new Vector3(m.M11, m.M12, m.M13).LengthSquared(), new Vector3(m.M21, m.M22, m.M23).LengthSquared()),
        new Vector3(m.M31, m.M32, m.M33).LengthSquared()));

    /// <summary>Sorts nearest first (opaque: fewer hidden pixels shaded) or farthest first (transparent: correct blending).</summary>
    public static void Sort(List<DrawItem> items, bool farthestFirst)
    {
        var span = CollectionsMarshal.AsSpan(items);
        if (farthestFirst) span.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        else span.Sort(static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared));
    }

    /// <summary>Switches rlgl to the frame's camera and binds the lit shader; pair with <see cref="EndWorld"/>.</summary>
    public void BeginWorld(RenderFrame frame)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        // raylib's matrices are the transposes of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(frame.View.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(frame.View.View));
        frame.Lit.SetScene(frame.Lighting, frame.View.Position);
        // The shader, texture and vertex array stay bound from one surface to the next: the software
        // rasteriser re-checks its whole state whenever a draw unbinds and rebinds them.
        frame.Lit.Bind();
        Rlgl.ActiveTextureSlot(0);
        _viewProjection = frame.View.ViewProjection;
        _cullFace = -1;
        _boundTexture = uint.MaxValue;
    }

    public void EndWorld()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        _lit.Unbind();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>Draws one item; <paramref name="insideOut"/> culls the faces toward the camera instead (outlines).</summary>
    public unsafe void Draw(RenderFrame frame, in DrawItem item, bool insideOut = false)
    {
        int face = item.Mesh.OutwardByRightHandRule != insideOut ? CullFront : CullBack;
        if (face != _cullFace)
        {
            _cullFace = face;
            Rlgl.SetCullFace(face);
        }
        var m = item.Material;
        uint texture = m.Texture == null ? _white.Id : frame.Gpu.Texture(m.Texture).Id;
        if (texture != _boundTexture)
        {
            _boundTexture = texture;
            Rlgl.EnableTexture(texture);
        }
        var lit = frame.Lit;
        lit.SetColor(m.Color);
        lit.SetSurface(m);
        lit.SetTransform(item.Model, _viewProjection);
        var mesh = item.Mesh.Parts[item.Part];
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.VboId[IndexBuffer] != 0) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        frame.DrawCalls++;
        frame.Triangles += mesh.TriangleCount;
    }
}
