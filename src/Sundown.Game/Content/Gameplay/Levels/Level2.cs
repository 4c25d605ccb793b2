using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 2. At the north end of the street, facing back into town.</summary>
public static class Level2
{
    public const int Index = 2;
    public static readonly Vector3 SpawnPosition = new Vector3(-4f, 0f, 28f);
    public const float SpawnHeading = 180f;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);
}
