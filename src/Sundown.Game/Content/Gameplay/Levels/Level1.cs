using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 1. Out by the corrals on the east side, toward the race track.</summary>
public static class Level1
{
    public const int Index = 1;
    public static readonly Vector3 SpawnPosition = new Vector3(30f, 0f, -20f);
    public const float SpawnHeading = 90f;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);
}
