using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 3. By the railway on the west side, near the bank.</summary>
public static class Level3
{
    public const int Index = 3;
    public static readonly Vector3 SpawnPosition = new Vector3(-24f, 0f, -6f);
    public const float SpawnHeading = 45f;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);
}
