using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Props;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>
/// Level index 4. Mid-street, past the saloon to the north end of the street, where a fence
/// closes round the duel ground and the boss steps out.
/// </summary>
public static class Level4
{
    public const int Index = 4;
    // In the middle of the street, off the porches, looking across at the saloon, the route's first stop.
    public static readonly Vector3 SpawnPosition = new Vector3(2f, 0f, 2f);
    public const float SpawnHeading = 220f;

    public const int MissionIndex = 4;
    public const string BossName = "Cowboy Boss";
    public const string BorderName = "Duel Border";

    /// <summary>The duel ground: the open end of the street beyond the last buildings.</summary>
    public static readonly Vector3 GroundMin = new(-10f, 0f, 26f);
    public static readonly Vector3 GroundMax = new(10f, 0f, 54f);
    public const float BorderHeight = 3f;
    public static readonly Vector3 BossPosition = new(0f, 0f, 50f);
    public static readonly Vector3[] BossWalk = [new(-6f, 0f, 48f), new(6f, 0f, 48f), new(0f, 0f, 44f), new(-4f, 0f, 52f)];

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);

    public static void Fill(MissionSite site)
    {
        MissionMarkers.Route(site, MissionIndex);
        var m = site.Missions;
        m.borderCollider = Border(site.Root);

        var walk = site.Root.CreateChild("Boss Walk");
        var points = BossWalk.Select((p, i) => walk.CreateChild($"Point {i}", p).Transform).ToArray();
        var boss = EnemyBuilder.Boss(site.Root, BossName, BossPosition, 180f, points).SceneObject;
        boss.SetActive(false);
        m.cowBoyEnemy = boss;
    }

    /// <summary>Fences with solid walls round the duel ground, inactive until the duel.</summary>
    private static SceneObject Border(SceneObject root)
    {
        var border = root.CreateChild(BorderName);
        var size = GroundMax - GroundMin;
        void Side(string name, Vector3 from, float length, float yaw)
        {
            var fence = LooseProps.Fence(border, from, length);
            fence.Name = name;
            fence.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
            fence.AddBehaviour<BoxCollider>(b =>
            {
                b.Center = new Vector3(length * 0.5f, BorderHeight * 0.5f, 0f);
                b.Size = new Vector3(length, BorderHeight, 0.3f);
            });
        }
        Side("South Fence", GroundMin, size.X, 0f);
        Side("North Fence", new Vector3(GroundMin.X, 0f, GroundMax.Z), size.X, 0f);
        Side("West Fence", new Vector3(GroundMin.X, 0f, GroundMax.Z), size.Z, 90f);
        Side("East Fence", new Vector3(GroundMax.X, 0f, GroundMax.Z), size.Z, 90f);
        border.SetActive(false);
        return border;
    }
}
