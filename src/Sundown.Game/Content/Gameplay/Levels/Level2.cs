using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>
/// Level index 2. At the north end of the street, facing back into town: past the sheriff's to
/// the saloon, where three waves of outlaws come down the street one after another; then out of
/// town on the horse waiting at the south end.
/// </summary>
public static class Level2
{
    public const int Index = 2;
    public static readonly Vector3 SpawnPosition = new Vector3(-4f, 0f, 28f);
    public const float SpawnHeading = 180f;

    public const int MissionIndex = 2;
    public const string EnemiesName = "Level 2 Enemies";
    public const string BrawlerName = "Brawler";
    public static readonly Vector3 BrawlerStart = new(-4f, 0f, -10f);

    /// <summary>
    /// The outlaws, wave by wave, all from the south end of the street that the player faces on
    /// arriving from the sheriff's, so that each is seen before it is near enough to shoot.
    /// </summary>
    public static readonly Vector3[][] Waves =
    [
        [new(4f, 0f, -14f), new(-2f, 0f, -18f), new(3f, 0f, -22f)],
        [new(-5f, 0f, -24f), new(5f, 0f, -22f)],
        [new(0f, 0f, -28f), new(-4f, 0f, -24f), new(4f, 0f, -26f)],
    ];

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);

    public static void Fill(MissionSite site)
    {
        MissionMarkers.Route(site, MissionIndex);
        var saloon = site.Town.Marker(TownMarkers.SaloonDoor)!.Position;
        var enemies = EnemyWaves.Build(site.Root, EnemiesName, Waves, saloon, levelComplete: false);
        site.Missions.enemyGroup = enemies.SceneObject;
        // With the first wave comes a brawler who has no gun and runs at the player.
        var brawler = BrawlerStart;
        CharacterBuilder.Chaser(enemies.groups[0], BrawlerName, brawler, EnemyWaves.HeadingTo(brawler, saloon));
    }
}
