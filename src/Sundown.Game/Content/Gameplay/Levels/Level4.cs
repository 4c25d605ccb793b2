using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>Level index 4. Mid-street, for the showdown.</summary>
public static class Level4
{
    public const int Index = 4;
    public static readonly Vector3 SpawnPosition = new Vector3(6f, 0f, 0f);
    public const float SpawnHeading = 270f;

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);
}
