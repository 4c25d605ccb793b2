using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Gameplay.Level;

/// <summary>
/// On the player: each town or village waypoint and the mission destination it walks into moves
/// the guide icon and the navigation line on to the next destination. Waypoints count once.
/// </summary>
public sealed class UpdateDestination : Behaviour
{
    public const string TownTag = "Town";
    public const string VillageTag = "Village";

    public IconController? iconController;
    public PathFinder? pathFinder;

    protected override void OnFirstFrame()
    {
        iconController = FindByType<IconController>();
        pathFinder = GetBehaviourInChildren<PathFinder>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var entered = other.SceneObject;
        bool missionDestination = entered.CompareTag(DestinationController.MissionDestinationTag);
        if (!missionDestination && !entered.CompareTag(TownTag) && !entered.CompareTag(VillageTag)) return;

        if (iconController.Exists())
        {
            iconController.SetupIconindex();
            if (pathFinder.Exists()) pathFinder.destination = iconController.SetupNewTransform();
        }
        if (!missionDestination) entered.SetActive(false);
    }
}
