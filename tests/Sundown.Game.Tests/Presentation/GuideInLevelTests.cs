/*
 * Loads the gameplay scene at a chosen level and checks what helps the player find the way: the
 * guide line, the minimap, the greeting dialogue and the level title. Each test starts its own
 * game through Play, lets some time run so that the behaviours update, then reads the scene
 * objects. Expected values come from the builders' own tables and constants, so changing those
 * moves the expectations along with the scene.
 */
using System.Numerics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Presentation;

public class GuideInLevelTests
{
    /// <summary>
    /// levelIndex is static and has to be set before the scene loads, since it selects the level
    /// that comes up. The single frame afterwards gives the new scene its first update.
    /// </summary>
    private static TestGame Play(int level)
    {
        var game = TestGame.Start();
        GameManager.levelIndex = level;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        return game;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Each_level_guides_the_player_to_its_first_beacon_along_the_line(int level)
    {
        var game = Play(level);
        var icons = game.Engine.FindByType<IconController>()!;
        // The controller found must belong to the chosen level, not to one of the others in the
        // levels array.
        Assert.Same(GameManager.instance!.levels[level], icons.Transform.Parent!.SceneObject);
        Assert.Equal(GuideBuilder.Routes[level].Length, icons.destinations.Length);

        game.Run(0.5f);
        var finder = game.Engine.FindWithTag("Player")!.GetBehaviourInChildren<PathFinder>()!;
        // Without a preceding SetupIconindex, SetupNewTransform gives the current beacon, so it
        // can be compared with the finder's target without moving the guide on.
        Assert.Same(icons.SetupNewTransform(), finder.destination);
        var line = finder.line!;
        Assert.True(line.PositionCount >= 2, "the line is drawn");
        var end = line.GetPosition(line.PositionCount - 1);
        var beacon = finder.destination!.Position;
        // Only X and Z are compared, so a difference in height between the line and the beacon
        // does not count.
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(beacon.X, beacon.Z)) < 1f, $"the line ends at {end}, the beacon is at {beacon}");
    }

    [Fact]
    public void Passing_a_waypoint_moves_the_line_on_to_the_next_beacon()
    {
        var game = Play(0);
        var icons = game.Engine.FindByType<IconController>()!;
        var finder = game.Engine.FindWithTag("Player")!.GetBehaviourInChildren<PathFinder>()!;
        game.Run(0.2f);

        // These two calls stand in for walking through the first beacon: the index advances first,
        // then the transform for the new index becomes the finder's target. In the other order the
        // finder would keep the old beacon.
        icons.SetupIconindex();
        finder.destination = icons.SetupNewTransform();
        game.Run(0.6f);
        // The icon tag must have moved too, so that a search by tag finds the second beacon.
        Assert.Same(icons.destinations[1].Transform, game.Engine.FindWithTag(PathFinder.IconTag)!.Transform);
        var end = finder.line!.GetPosition(finder.line.PositionCount - 1);
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(icons.destinations[1].Transform.Position.X, icons.destinations[1].Transform.Position.Z)) < 1f);
    }

    [Fact]
    public void The_minimap_camera_looks_down_on_the_player_and_the_main_camera_leaves_out_the_markers()
    {
        var game = Play(2);
        game.Run(0.1f);
        var player = game.Engine.FindWithTag("Player")!.Transform;
        var image = game.Find("Game Canvas/Gameplay UI/Minimap/Minimap View").GetBehaviour<RawImage>()!;
        var camera = image.SourceCamera!;
        Assert.Equal(player.Position + new Vector3(0f, MinimapBuilder.CameraHeight, 0f), camera.Transform.Position);
        // The dot product of two unit vectors is the cosine of their angle, so 0.999 allows a tilt
        // of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f);
        Assert.Same(game.Find("Game Canvas/Gameplay UI/Minimap").GetBehaviour<RectTransform>(), GameManager.instance!.minimap);
        // The mask has one bit per layer; a zero result means the main camera does not draw the
        // minimap layer.
        Assert.Equal(0, Camera.Main(game.Engine)!.CullingMask & (1 << MinimapBuilder.MinimapLayer));

        // The far beacons' markers sit on the rim, the player's arrow near the middle.
        var centre = camera.Transform.Position - new Vector3(0f, MinimapBuilder.CameraHeight - MinimapBuilder.MarkerHeight, 0f);
        // Subtracting CameraHeight - MarkerHeight from the camera leaves a centre MarkerHeight
        // above the player. The small margin absorbs float rounding at the rim.
        foreach (var clamp in game.Engine.FindAllByType<MiniMapBoundaryClamp>())
            Assert.True(Vector3.Distance(centre, clamp.Transform.Position) <= MinimapBuilder.RimRadius + 1e-3f);
    }

    [Fact]
    public void The_level_greeting_is_typed_in_the_dialogue_box_and_the_next_button_moves_on_and_closes_it()
    {
        var game = Play(2);
        game.Run(0.1f);
        var said = TitleBuilder.LevelDialogues[2];
        Assert.True(game.IsShown("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel"));
        var sentence = game.Find("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel/Sentence").GetBehaviour<Text>()!;
        Assert.Equal(said.name, game.Find("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel/Name").GetBehaviour<Text>()!.Value);
        // The sentence appears gradually, so the test waits for the full text before pressing
        // Next.
        game.RunUntil(() => sentence.Value == said.sentences[0], 5f);

        game.Press("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel/Next Button");
        game.RunUntil(() => sentence.Value == said.sentences[1], 5f);
        game.Press("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel/Next Button");
        // This level's greeting has two sentences, so the second press finds nothing more to say
        // and must hide the panel without any further time passing.
        Assert.False(game.IsShown("Game Canvas/Gameplay UI/Dialogue/Dialogue Panel"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_level_title_names_the_level_grows_into_view_over_the_player_and_fades_away(int level)
    {
        var game = Play(level);
        var title = game.Find("Game Canvas/Gameplay UI/Level Title").GetBehaviour<Text>()!;
        Assert.Equal(TitleBuilder.LevelNames[level], title.Value);
        // The extra 0.1 s carries the run past the end of the growth, so the scale compared next
        // is the final one.
        game.Run(TitleBuilder.TitleGrowTime + 0.1f);
        Assert.Equal(new Vector3(DialogueController.TitleScale), title.Transform.LocalScale);
        // Y is the lower edge of the title. On a screen 900 high, it has to lie above 600.
        var rect = title.GetBehaviour<RectTransform>()!.ScreenRect;
        // Canvas y grows upward: the whole title lies in the upper third, above the figure's head.
        Assert.True(rect.Y > game.Engine.Screen.Height * 2f / 3f, $"the title reaches down to {rect.Y} of {game.Engine.Screen.Height}");
        Assert.Equal(1f, title.Alpha, 3);
        // The 0.1 s already run beyond the growth remains as slack, so the fade has finished when
        // alpha is read.
        game.Run(TitleBuilder.TitleShownTime + TitleBuilder.TitleSharpenTime);
        Assert.Equal(0f, title.Alpha, 3);
    }
}
