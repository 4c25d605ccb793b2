/*
 * Plays each fight through FightStart and HumanPlayer and judges the records that player keeps.
 * One test repeats a level over several seeds, gathering wins and unseen hits before it asserts;
 * the other gives no input once the fight has begun. The seed sets both the player's and the
 * engine's randomness, so a failing seed can be replayed.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>
/// The fights of levels 2, 3 and 4 played by <see cref="HumanPlayer"/>: a first-time player, who sees
/// only the screen, reacts late and aims roughly, must win them, and must not be shot from off screen.
/// </summary>
public class FairFightTests(ITestOutputHelper output)
{
    private const int Seeds = 10;
    private const int WinsNeeded = 8;
    private const float FightLimit = 240f;
    private const float StandStillSeconds = 10f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_human_like_player_wins_the_fight_with_health_left_and_is_hit_only_by_enemies_it_has_seen(int level)
    {
        var lines = new List<string>();
        int wins = 0;
        var offScreen = new List<string>();
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var human = FightStart.Enter(level, seed);
            float start = human.Now;
            // Returns when the fight is over or the player dies, so being alive afterwards means a
            // win. Passing FightLimit throws, which fails the test at once instead of counting as
            // a loss.
            human.Fight(() => FightStart.Over(human, level), FightLimit);
            bool won = !human.Dead;
            if (won) wins++;
            float hitTime = human.Hits.Count > 0 ? human.Hits[^1].Time - human.Hits[0].Time : 0f;
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: {(won ? "won" : "lost")} after {human.Now - start:0.0} s, health {human.Health.health}, {human.Hits.Count} hits over {hitTime:0.0} s"));
            // With a grace of 1 s, a hit 0.8 s after the last sight passes and one at 1.4 s is
            // listed; an enemy never seen has infinity here and is listed too.
            offScreen.AddRange(human.Hits.Where(h => h.SinceSeen > HumanPlayer.OnScreenGrace)
                .Select(h => string.Create(CultureInfo.InvariantCulture, $"seed {seed} at {h.Time:0.0} s by {h.Shooter}, last on screen {h.SinceSeen:0.0} s before")));
        }
        foreach (var line in lines) output.WriteLine(line);
        Assert.True(wins >= WinsNeeded, $"won {wins} of {Seeds}:\n" + string.Join('\n', lines));
        Assert.True(offScreen.Count == 0, "hits from enemies that were not on screen:\n" + string.Join('\n', offScreen));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_player_who_stands_still_when_the_fight_starts_lives_ten_seconds(int level)
    {
        var human = FightStart.Enter(level, seed: 1);
        float start = human.Now;
        // Also ends at death, so the time in the message is when the player died.
        human.StandStill(() => human.Now - start >= StandStillSeconds);
        Assert.False(human.Dead, string.Create(CultureInfo.InvariantCulture, $"dead {human.Now - start:0.0} s into the fight after {human.Hits.Count} hits"));
    }
}
