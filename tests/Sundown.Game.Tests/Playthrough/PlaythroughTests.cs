using Sundown.Engine.Core;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Level;

namespace Sundown.Game.Tests.Playthrough;

/// <summary>Every level played from its spawn to its result with the on-screen controls, then back to the menu.</summary>
public class PlaythroughTests
{
    private const float Budget = 240f;

    [Theory]
    [InlineData(0)]
    public void A_level_plays_from_its_spawn_to_level_complete_and_back_to_the_menu(int level)
    {
        using var log = Log.Capture();
        var p = LevelPlayer.EnterFromMenu(level, Budget);
        p.Game.Engine.Store.SetInt(ProgressKeys.Level, level);

        FollowGuideToMission(p, level);
        switch (level)
        {
            case 0: ShootBottles(p); break;
        }

        p.WaitUntil(() => log.Lines.Any(l => l.Text == "Level Complete"));
        Assert.Equal(level + 1, p.Game.Engine.Store.GetInt(ProgressKeys.Level));
        p.WaitUntil(() => p.Game.IsShown("Game Canvas/Level Complete Panel"));
        p.Game.Press("Game Canvas/Level Complete Panel/Sheet/Next Level Button");
        p.Game.RunUntil(() => p.Game.Engine.ActiveScene.BuildIndex == GameScenes.Menu, limitSeconds: 3f);
        p.Game.Frame();
        Assert.True(p.Game.IsShown("Menu Canvas/Safe Area/Level Selection"));
    }

    /// <summary>Along the navigation line to whatever the guide points at, until the level's mission destination is spent.</summary>
    private static void FollowGuideToMission(LevelPlayer p, int level)
    {
        var destination = p.Gm.levels[level].GetBehaviourInChildren<DestinationController>(includeInactive: true)!;
        var volume = destination.GetBehaviour<Engine.Physics.BoxCollider>()!;
        var guide = p.Player.GetBehaviourInChildren<Sundown.Game.Gameplay.Presentation.PathFinder>()!;
        p.WalkTo(() => guide.destination!.Position, () => !volume.Enabled);
    }

    private static void ShootBottles(LevelPlayer p)
    {
        var m = p.Missions;
        p.WaitUntil(() => m.staticBottles!.ActiveSelf);
        while (m.woodBottles.Any(b => b.Exists()))
        {
            var next = m.woodBottles.FirstOrDefault(b => b.Exists() && b.ActiveInHierarchy);
            if (next == null) { p.Frame(); continue; }
            p.ShootDown(next);
        }
    }
}
