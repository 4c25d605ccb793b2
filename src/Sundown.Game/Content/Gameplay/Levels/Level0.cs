using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 0. The first ride: in at the south end of the main street.</summary>
public static class Level0
{
    public const int Index = 0;
    public static readonly Vector3 SpawnPosition = new Vector3(0f, 0f, -38f);
    public const float SpawnHeading = 0f;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);
}
