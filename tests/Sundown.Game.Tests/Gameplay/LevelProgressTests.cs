/*
 * Checks how a level's result changes the stored unlock index, using a bare GameManager with five
 * empty level roots instead of the full gameplay scene. Each case sets the store and
 * GameManager.levelIndex, reports a win or a loss, then reads the store back. No frames are run,
 * so the write has to happen within the result call.
 */
using Sundown.Engine.Core;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Gameplay;

public class LevelProgressTests
{
    /// <summary>
    /// Marks a key that is absent. It is also the default for the read below, which tells a missing
    /// key apart from a stored 0.
    /// </summary>
    private const int NeverWritten = int.MinValue;

    /// <summary>
    /// A win at or above the stored index stores the next one, capped at 4: played 2 with 2 stored
    /// gives 3, played 4 with 4 stored stays 4, and played 1 with 3 stored leaves 3.
    /// </summary>
    [Theory]
    [InlineData("fresh store, level 0 complete", 0, NeverWritten, true, 1)]
    [InlineData("next level unlocks", 2, 2, true, 3)]
    [InlineData("replaying the newest level", 3, 3, true, 4)]
    [InlineData("the last of five levels stays at its own index", 4, 4, true, 4)]
    [InlineData("an older level changes nothing", 1, 3, true, 3)]
    [InlineData("an older level than the last changes nothing", 2, 3, true, 3)]
    [InlineData("a failed level never writes", 2, 2, false, 2)]
    [InlineData("a failed level on a fresh store never writes", 0, NeverWritten, false, NeverWritten)]
    public void A_result_raises_the_unlocked_level_only_when_completed_at_or_above_it(
        string what, int playedIndex, int stored, bool complete, int expected)
    {
        var game = TestGame.Start();
        if (stored != NeverWritten) game.Engine.Store.SetInt(ProgressKeys.Level, stored);
        var manager = FiveLevelManager(game.Engine);
        GameManager.levelIndex = playedIndex;

        if (complete) manager.LevelComplete();
        else manager.LevelFailed();

        Assert.True(expected == game.Engine.Store.GetInt(ProgressKeys.Level, NeverWritten), what);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_first_result_ends_the_level_and_a_second_result_of_either_kind_changes_nothing(bool firstWon, bool secondWon)
    {
        var game = TestGame.Start();
        var manager = FiveLevelManager(game.Engine);
        GameManager.levelIndex = 1;
        using var log = Log.Capture();

        Result(manager, firstWon);
        // A first win at index 1 has already stored 2. Putting 1 back means a second win that
        // still counted would raise it again and be caught.
        game.Engine.Store.SetInt(ProgressKeys.Level, 1);
        Result(manager, secondWon);

        Assert.True(manager.LevelEnded);
        Assert.Equal(firstWon ? 1 : 0, log.Count("Level Complete"));
        Assert.Equal(firstWon ? 0 : 1, log.Count("Level Failed"));
        Assert.Equal(1, game.Engine.Store.GetInt(ProgressKeys.Level));
    }

    private static void Result(GameManager manager, bool won)
    {
        if (won) manager.LevelComplete();
        else manager.LevelFailed();
    }

    private static GameManager FiveLevelManager(GameEngine engine)
    {
        var root = engine.CreateObject("Game Manager");
        var levels = new SceneObject[5];
        for (int i = 0; i < levels.Length; i++)
        {
            levels[i] = engine.CreateObject($"Level {i}");
            levels[i].SetActive(false);
        }
        return root.AddBehaviour<GameManager>(g => g.levels = levels);
    }
}
