using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// Guides the player through each level: a row of destination beacons under each level's root,
/// the first shown and tagged "icon", with their minimap markers; and the navigation line on a
/// child of the player that leads to the beacon shown.
/// </summary>
public static class GuideBuilder
{
    public const string IconsName = "Destination Icons";
    public const string LineName = "Navigation Line";
    public const float LineResetsPerSecond = 2f;
    /// <summary>The line's start runs ahead of the player at this speed between two resets.</summary>
    public const float LineRunSpeed = 8f;

    public static readonly Color BeaconColor = Color.FromHex("#F2B33D");
    private static readonly Material OutlineMaterial = MinimapBuilder.Unlit("Beacon Outline", Color.Black);

    public static readonly Color LineColor = new(0.95f, 0.75f, 0.25f, 0.45f);

    /// <summary>The town markers each level's beacons stand at, in travel order; the first lies ahead of the level's spawn point.</summary>
    public static readonly string[][] Routes =
    [
        [TownMarkers.StoreDoor, TownMarkers.SaloonDoor],
        [TownMarkers.RaceFinish, TownMarkers.RaceStart],
        [TownMarkers.SheriffDoor, TownMarkers.SaloonDoor],
        [TownMarkers.SaloonDoor, TownMarkers.BankDoor],
        [TownMarkers.SaloonDoor, TownMarkers.StreetEnd],
    ];

    public static void Build(TownInfo town, LevelParts[] levels, SceneObject player, Transform minimapCamera)
    {
        for (int i = 0; i < levels.Length && i < Routes.Length; i++)
        {
            // Each beacon stands on its route volume, out in the street before the door, so the
            // line ends where the player's arrival counts.
            var points = Routes[i].Select(name => town.Marker(name)?.Position).OfType<Vector3>().Select(MissionMarkers.OnStreet).ToArray();
            Icons(levels[i].Root, points, minimapCamera);
        }
        NavigationLine(player);
    }

    /// <summary>The level's icon controller with one beacon per point; only the first is active.</summary>
    public static IconController Icons(SceneObject levelRoot, IReadOnlyList<Vector3> points, Transform minimapCamera)
    {
        var group = levelRoot.CreateChild(IconsName);
        var icons = new SceneObject[points.Count];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = Beacon(group, $"Icon {i}", points[i]);
            MinimapBuilder.Marker(icons[i], minimapCamera, BeaconColor);
            icons[i].SetActive(i == 0);
        }
        return group.AddBehaviour<IconController>(c => c.destinations = icons);
    }

    /// <summary>A post of light at the destination with a turning diamond on top.</summary>
    private static SceneObject Beacon(SceneObject parent, string name, Vector3 at)
    {
        var icon = parent.CreateChild(name);
        icon.Tag = PathFinder.IconTag;
        icon.Transform.Position = at;
        var glow = MinimapBuilder.Unlit("Beacon", BeaconColor with { A = 0.45f });
        new MeshBuilder().Use(glow).AddCylinder(new Vector3(0f, 1.5f, 0f), 0.35f, 3f, 10).BuildRenderer(icon, "Post");
        var top = icon.CreateChild("Top", new Vector3(0f, 3.6f, 0f));
        top.AddBehaviour<ObjectRotator>(r =>
        {
            r.rotateSpeed = 90f;
            r.direction = Vector3.UnitY;
        });
        var diamond = new MeshBuilder().Use(MinimapBuilder.Unlit("Beacon Top", BeaconColor));
        diamond.AddCone(new Vector3(0f, 0.35f, 0f), 0.5f, 0.7f, 4);
        diamond.AddCone(new Vector3(0f, -0.35f, 0f), 0.5f, -0.7f, 4);
        diamond.BuildRenderer(top, "Diamond").SceneObject.AddBehaviour<OutlineController>(o =>
        {
            o.outlineMaterial = OutlineMaterial;
            o.outlineScaleFactor = 1.2f;
            o.outlineColor = Color.FromHex("#3B2416");
        });
        return icon;
    }

    private static PathFinder NavigationLine(SceneObject player)
    {
        var obj = player.CreateChild(LineName);
        obj.AddBehaviour<NavAgent>(a =>
        {
            a.Speed = LineRunSpeed;
            a.Acceleration = 40f;
            a.UpdateRotation = false;
        });
        obj.AddBehaviour<LineRenderer>(l =>
        {
            l.Material = MinimapBuilder.Unlit("Navigation Line", LineColor);
            l.StartColor = LineColor;
            l.EndColor = LineColor;
            l.FlatOnGround = true;
        });
        return obj.AddBehaviour<PathFinder>(p => p.fireRate = LineResetsPerSecond);
    }
}
