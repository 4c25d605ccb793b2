using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The minimap: a camera high above the player looking straight down into a render
/// texture, shown round the top-left corner of the in-level canvas; markers on their own layer,
/// which only the minimap camera draws, mark the player and the destinations.
/// </summary>
public static class MinimapBuilder
{
    public const int MinimapLayer = 8;
    public const float CameraHeight = 60f;
    public const float FieldOfView = 60f;
    public const float MarkerHeight = 12f;
    /// <summary>How far from the middle a marker may stand, at its height, and still be seen.</summary>
    public const float RimRadius = 25f;
    public const float PlayerMarkerSpeed = 8f;
    public const int TextureSize = 512;

    public static readonly Color PlayerMarkerColor = Color.FromHex("#3FA9F5");

    public static MinimapParts Build(Scene scene, SceneObject canvas, GameManager manager, Camera mainCamera, Transform player)
    {
        Layers.Name(MinimapLayer, "Minimap");
        mainCamera.CullingMask &= ~(1 << MinimapLayer);

        var camObj = scene.CreateObject("Minimap Camera");
        var offset = new Vector3(0f, CameraHeight, 0f);
        // The level controller turns the minimap frame half round outside aim mode; a camera with
        // south at the top of its picture then shows north up.
        camObj.Transform.SetPositionAndRotation(player.Position + offset, MathX.Euler(90f, 180f, 0f));
        var camera = camObj.AddBehaviour<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.Far = CameraHeight + 20f;
        });
        camObj.AddBehaviour<Follow>(f =>
        {
            f.player = player;
            f.offset = offset;
        });
        var texture = new RenderTexture("Minimap", TextureSize, TextureSize) { Camera = camera, ClearColor = WesternLook.DarkWood };

        // Far enough from the corner that the frame stays on screen when aim mode tilts it.
        var frame = UiKit.Panel(canvas, "Minimap", new UiBox(UiAnchor.TopLeft, 220, -220, 320, 320), WesternLook.DarkWood);
        var image = UiKit.Group(frame, "Minimap View", UiBox.Centered(0, 0, 300, 300)).AddBehaviour<RawImage>(r =>
        {
            r.SourceCamera = camera;
            r.RaycastTarget = false;
        });
        manager.minimap = frame.GetBehaviour<RectTransform>();

        PlayerMarker(scene, player);
        return new MinimapParts(camera, texture, image);
    }

    /// <summary>A marker over <paramref name="owner"/> that stays on the minimap's rim when the owner is out of sight.</summary>
    public static SceneObject Marker(SceneObject owner, Transform minimapCamera, Color color)
    {
        var marker = Disc(owner, "Minimap Marker", color, 2.5f);
        marker.Transform.Position = owner.Transform.Position with { Y = MarkerHeight };
        marker.AddBehaviour<MiniMapBoundaryClamp>(c =>
        {
            c.MinimapCam = minimapCamera;
            c.MinimapSize = RimRadius;
            c.distance = CameraHeight - MarkerHeight;
        });
        return marker;
    }

    /// <summary>An arrow that trails the player over the ground and points where the player faces.</summary>
    private static void PlayerMarker(Scene scene, Transform player)
    {
        var heading = player.SceneObject.CreateChild("Minimap Heading", new Vector3(0f, MarkerHeight, 4f));
        var root = scene.CreateObject("Player Minimap Marker");
        root.Layer = MinimapLayer;
        root.Transform.Position = player.Position with { Y = MarkerHeight };
        var arrow = new MeshBuilder().Use(Unlit("Minimap Player", PlayerMarkerColor));
        // Flat, pointing along +Z, facing up at the camera.
        arrow.AddTriangleAround(new Vector3(0f, 0f, 2.2f), new Vector3(-1.3f, 0f, -1.2f), new Vector3(1.3f, 0f, -1.2f), new Vector3(0f, -1f, 0f));
        arrow.BuildRenderer(root, "Arrow").SceneObject.Layer = MinimapLayer;
        root.AddBehaviour<FollowMiniMap>(f =>
        {
            f.target = player;
            f.cam = heading.Transform;
            f.speed = PlayerMarkerSpeed;
        });
    }

    private static SceneObject Disc(SceneObject parent, string name, Color color, float radius)
    {
        var obj = new MeshBuilder().Use(Unlit(name + " " + color, color)).AddCylinder(Vector3.Zero, radius, 0.2f, 12).BuildRenderer(parent, name).SceneObject;
        obj.Layer = MinimapLayer;
        return obj;
    }

    public static Material Unlit(string name, Color color) => new(name, color) { Unlit = true };
}
