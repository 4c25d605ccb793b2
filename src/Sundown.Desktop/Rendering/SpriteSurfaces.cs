using System.Numerics;
using System.Runtime.CompilerServices;
using Sundown.Engine.Rendering;
using EngineMaterial = Sundown.Engine.Rendering.Material;
using EngineMesh = Sundown.Engine.Rendering.Mesh;

namespace Sundown.Desktop.Rendering;

/// <summary>
/// Turns the enabled sprites into see-through draw items, so they sort by distance together with
/// the other transparent surfaces: a two-sided unit quad scaled to the sprite's size, facing the
/// camera or following the object's rotation, unlit, textured and tinted by the sprite's colour.
/// </summary>
public static class SpriteSurfaces
{
    private static readonly EngineMesh Quad = BuildQuad();
    private static readonly ConditionalWeakTable<SpriteRenderer, EngineMaterial> Paints = new();

    public static void Collect(RenderFrame frame, List<DrawItem> items)
    {
        var sprites = frame.Engine.Rendering.Sprites;
        if (sprites.Count == 0) return;
        var view = frame.View;
        var quad = frame.Gpu.Mesh(Quad);
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Color.A <= 0f || !ImmediateQuads.Sees(frame, sprite.SceneObject.Layer)) continue;
            var position = sprite.Transform.Position;
            var size = sprite.Size;
            if (!view.SeesSphere(position, 0.5f * size.Length() * SurfaceDrawer.LargestScale(sprite.Transform.LocalToWorld))) continue;
            var model = sprite.FaceCamera
                ? new Matrix4x4(
                    view.Right.X * size.X, view.Right.Y * size.X, view.Right.Z * size.X, 0f,
                    view.Up.X * size.Y, view.Up.Y * size.Y, view.Up.Z * size.Y, 0f,
                    view.Forward.X, view.Forward.Y, view.Forward.Z, 0f,
                    position.X, position.Y, position.Z, 1f)
                : Matrix4x4.CreateScale(size.X, size.Y, 1f) * sprite.Transform.LocalToWorld;
            var paint = Paints.GetValue(sprite, static s => new EngineMaterial(s.SceneObject.Name + " (Sprite)", s.Color) { Unlit = true, Transparent = true });
            paint.Color = sprite.Color;
            paint.Texture = sprite.Texture;
            items.Add(new DrawItem(quad, 0, paint, model, Vector3.DistanceSquared(position, view.Position)));
        }
    }

    /// <summary>A 1 × 1 square in the XY plane, its front toward -Z and a mirrored back toward +Z.</summary>
    private static EngineMesh BuildQuad()
    {
        Vector3[] corners = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)];
        Vector2[] uvs = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        var vertices = new Vector3[8];
        var normals = new Vector3[8];
        var texture = new Vector2[8];
        for (int i = 0; i < 4; i++)
        {
            vertices[i] = vertices[i + 4] = corners[i];
            normals[i] = -Vector3.UnitZ;
            normals[i + 4] = Vector3.UnitZ;
            // Seen from the back the picture is mirrored, as a sign seen from behind would be.
            texture[i] = texture[i + 4] = uvs[i];
        }
        // cross(b - a, c - a) points along each side's normal.
        return new EngineMesh("Sprite quad", vertices, normals, texture, [0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7]);
    }
}
