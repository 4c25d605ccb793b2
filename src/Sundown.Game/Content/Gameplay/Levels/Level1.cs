using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Missions;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 1. Out by the corrals on the east side, past the race's finish line and up the track to its start.</summary>
public static class Level1
{
    public const int Index = 1;
    public static readonly Vector3 SpawnPosition = new Vector3(30f, 0f, -20f);
    public const float SpawnHeading = 90f;

    public const int MissionIndex = 1;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);

    public static void Fill(MissionSite site)
    {
        MissionMarkers.Route(site, MissionIndex);
        var m = site.Missions;
        m.trainModel = site.Props.RaceTrain;
        m.horses = site.Race.Horses;
        m.horseUI = site.Race.HorseUI;
        m.horseCam = site.Race.HorseCam;
    }
}
