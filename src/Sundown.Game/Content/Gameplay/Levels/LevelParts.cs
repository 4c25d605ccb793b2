using Sundown.Engine.Core;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>What a level builder hands the gameplay scene: the level's root object and its spawn point.</summary>
public readonly record struct LevelParts(SceneObject Root, Transform Spawn);
