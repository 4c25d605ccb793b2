/*
 * Starts Level1, walks the player into the destination, waits for the horse UI, and then checks
 * that a touch at the centre of each key-bound button reaches that button.
 */
using Sundown.Engine.Input;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Tests.Missions;

namespace Sundown.Game.Tests.Horses;

public class RaceKeysTests
{
    [Fact]
    public void The_race_controls_answer_their_keys()
    {
        var run = MissionRun.Play(Level1.Index);
        run.ReachDestination();
        run.Game.RunUntil(() => run.Missions.horseUI!.ActiveInHierarchy, limitSeconds: 3f);
        run.Game.Run(2f);
        var bound = run.Engine.UI.Buttons.Where(b => b.Key != Key.None).ToList();
        // Without this the loop below would pass on an empty list.
        Assert.NotEmpty(bound);
        foreach (var button in bound)
            Assert.True(run.Engine.UI.TouchAtCentreReaches(button), $"the {button.Key} key does not reach \"{button.SceneObject.Name}\"");
    }
}
