using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Content.Gameplay;

/// <summary>What guides and tells the player in scene 2: the minimap, the destination icons with the navigation line, titles and dialogue.</summary>
public static class PresentationBuilder
{
    public static void Build(Scene scene, TownInfo town, LevelParts[] levels, GameManager manager, Camera mainCamera, SceneObject player)
    {
        // Under the in-level controls, so the pause, result and loading screens cover them and they go with the controls.
        var canvas = manager.gameplayUI!.SceneObject;
        var minimap = MinimapBuilder.Build(scene, canvas, manager, mainCamera, player.Transform);
        GuideBuilder.Build(town, levels, player, minimap.Camera.Transform);
        TitleBuilder.Build(canvas, levels, manager.LevelToPlay);
    }
}
