using System.Numerics;
using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>The common frame of every level: an inactive root named after its index, and the spawn point.</summary>
public static class LevelRoot
{
    public static string RootName(int index) => $"Level {index}";

    public const string SpawnName = "Spawn Point";

    /// <summary>Makes the inactive root and the spawn point at <paramref name="spawn"/>, facing <paramref name="headingDegrees"/>.</summary>
    public static LevelParts Create(Scene scene, int index, Vector3 spawn, float headingDegrees)
    {
        var root = scene.CreateObject(RootName(index));
        var point = root.CreateChild(SpawnName);
        point.Transform.SetPositionAndRotation(spawn, MathX.Euler(0f, headingDegrees, 0f));
        root.SetActive(false);
        return new LevelParts(root, point.Transform);
    }
}
