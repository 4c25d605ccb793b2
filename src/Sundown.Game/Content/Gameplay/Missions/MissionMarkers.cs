using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay.Missions;

/// <summary>
/// The volumes a level's route is made of: a town waypoint at each guide beacon on the way, and
/// the mission destination, with its glittering marker, at the last one.
/// </summary>
public static class MissionMarkers
{
    public const string DestinationName = "Mission Destination";
    public static readonly Vector3 VolumeSize = new(4f, 3f, 4f);
    public static readonly Color SparkColor = Color.FromHex("#FFD36B");

    /// <summary>Route volumes by a door stand out in the street this far from its middle at most, clear of the door's own triggers.</summary>
    public const float StreetReach = 3f;

    /// <summary>Waypoints by every beacon of the level's route but the last, and the mission destination by the last.</summary>
    public static DestinationController Route(MissionSite site, int missionIndex)
    {
        var points = GuideBuilder.Routes[site.Index].Select(name => OnStreet(site.Town.Marker(name)!.Position)).ToArray();
        for (int i = 0; i < points.Length - 1; i++) Waypoint(site.Root, $"Waypoint {i}", points[i], UpdateDestination.TownTag);
        return Destination(site.Root, points[^1], missionIndex, site.Missions);
    }

    /// <summary>A point on the ground; by a building's door, moved out into the street in front of it.</summary>
    public static Vector3 OnStreet(Vector3 point)
    {
        bool inStreet = point.Z >= TownSet.StreetSouth && point.Z <= TownSet.StreetNorth;
        float x = inStreet ? Math.Clamp(point.X, -StreetReach, StreetReach) : point.X;
        return new Vector3(x, 0f, point.Z);
    }

    public static SceneObject Waypoint(SceneObject parent, string name, Vector3 at, string tag)
    {
        var point = parent.CreateChild(name, at);
        point.Tag = tag;
        Volume(point);
        return point;
    }

    public static DestinationController Destination(SceneObject parent, Vector3 at, int missionIndex, MissionController? missions)
    {
        var obj = parent.CreateChild(DestinationName, at);
        obj.Tag = DestinationController.MissionDestinationTag;
        Volume(obj);
        obj.CreateChild("Marker Effect", new Vector3(0f, 0.1f, 0f)).AddBehaviour<ParticleSystem>(p =>
        {
            p.Rate = 14f;
            p.StartLifetime = 1.6f;
            p.StartSpeed = 1.2f;
            p.StartSize = 0.12f;
            p.ConeAngle = 35f;
            p.StartColor = SparkColor;
            p.EndColor = SparkColor with { A = 0f };
            p.Gravity = new Vector3(0f, 0.4f, 0f);
        });
        // Ahead of the destination, which may switch its own object off: scene bindings of the mission's start.
        obj.AddBehaviour<TriggerCalls>(t => t.EnteringTag = Tags.Player);
        return obj.AddBehaviour<DestinationController>(d =>
        {
            d.missionController = missions;
            d.missionIndex = missionIndex;
        });
    }

    /// <summary>A box trigger volume standing on the object's ground point.</summary>
    public static BoxCollider Volume(SceneObject obj, Vector3? size = null)
    {
        var box = size ?? VolumeSize;
        return obj.AddBehaviour<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = box;
            b.Center = new Vector3(0f, box.Y * 0.5f, 0f);
        });
    }
}
