/*
 * Runs RandomInput from a given scene, level and seed, and fails on an error line, an exception or
 * a run cut short. Errors arrive through the static Log.LineWritten event, which also serves as
 * the signal to stop playing.
 */
using Sundown.Engine.Core;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>Seeded random play over the first scene, the menu and every level: nothing may write an error line.</summary>
public class RandomInputTests
{
    private const int EventsPerRun = 1500;

    [Theory]
    [InlineData(GameScenes.Intro, 0, 101)]
    [InlineData(GameScenes.Menu, 0, 202)]
    [InlineData(GameScenes.Gameplay, 0, 303)]
    [InlineData(GameScenes.Gameplay, 1, 404)]
    [InlineData(GameScenes.Gameplay, 2, 505)]
    [InlineData(GameScenes.Gameplay, 3, 606)]
    [InlineData(GameScenes.Gameplay, 4, 707)]
    public void Random_play_writes_no_error_line(int scene, int level, int seed)
    {
        var errors = new List<string>();
        void Collect(LogLine line)
        {
            // The lock guards the list in case lines are written from more than one thread.
            if (line.IsError) lock (errors) errors.Add(line.Text);
        }
        var player = new RandomInput(seed);
        bool toConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.LineWritten += Collect;
        string? failure = null;
        try
        {
            player.StartIn(scene, level);
            player.Play(EventsPerRun, stopAt: () => errors.Count > 0);
        }
        catch (Exception e)
        {
            // The exception is kept rather than rethrown, so the message below can add the seed,
            // event count and last events to it.
            failure = e.ToString();
        }
        finally
        {
            // Log is static, so the handler and the console setting are put back even after a
            // failure; otherwise they would carry over into later tests.
            Log.LineWritten -= Collect;
            Log.ToConsole = toConsole;
        }

        Assert.True(failure == null && errors.Count == 0,
            $"seed {seed}, after {player.Events} events:\n{failure}{string.Join("\n", errors)}\nlast events:\n{player.History}");
        // Guards against a run that ended early without an error, which would otherwise pass.
        Assert.Equal(EventsPerRun, player.Events);
    }
}
