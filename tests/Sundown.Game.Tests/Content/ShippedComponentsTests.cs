/*
 * Checks small components where they do their work, inside the scenes that carry them, instead of
 * on objects built for the test. Mission tests enter a level through MissionRun, while menu and
 * intro tests use TestGame and press buttons. Most then run a measured stretch of game time and
 * compare a position, angle or flag with its earlier value. The last test goes the other way and
 * makes sure that components meant for testing are in none of the three scenes.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Ads;
using Sundown.Game.Content;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Intro;
using Sundown.Game.Content.Props;
using Sundown.Game.Frontend;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using Sundown.Game.Tests.Missions;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Content;

/// <summary>The small components of the game, each carried by a shipped scene and seen at work there.</summary>
public class ShippedComponentsTests
{
    /// <summary>
    /// Length over the ground, leaving out height, so that a difference in pivot height does not
    /// count as distance.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void The_bank_robbery_leads_the_hero_to_the_door_then_sends_him_in_with_the_camera_on_him()
    {
        var run = MissionRun.Play(Level3.Index);
        var m = run.Missions;
        m.SetupBankMission();
        run.Game.RunUntil(() => m.timeline!.ActiveSelf, limitSeconds: 5f);
        run.Game.Frame();
        var led = m.playerAI!.GetBehaviour<PlayerAIController>()!;
        var agent = led.GetBehaviour<NavAgent>()!;
        var door = m.playerAI.Transform.Parent!.Find("Player AI Destination")!;
        Vector3 atDoor = door.Position;
        // The destination is compared with the door marker first and again at the end, when it
        // must have moved on by WalkInside.
        Assert.Equal(atDoor, agent.Destination);

        // Half of the walk: the hero should be under way and not yet sent inside, so his walk
        // animation and the camera can be checked in motion.
        run.Game.Run(Level3.WalkInAt * 0.5f);
        Assert.True(led.GetBehaviour<Animator>()!.GetFloat(PlayerAIController.WalkParameter) > 0.5f, "the led hero is not walking");
        var camera = m.playerAiCam!.Transform;
        // Aims at a point 1.2 m above the hero's origin. A dot product over 0.999 allows the
        // camera to be off by about 2.6 degrees.
        var toHero = Vector3.Normalize(m.playerAI.Transform.Position + new Vector3(0f, 1.2f, 0f) - camera.Position);
        Assert.True(Vector3.Dot(camera.Forward, toHero) > 0.999f, "the cut-scene camera does not look at the hero");

        // The second half plus 0.2 s passes WalkInAt, so the order to go in has been given, while
        // the hero is still close to the door.
        run.Game.Run(Level3.WalkInAt * 0.5f + 0.2f);
        Assert.True(Flat(m.playerAI.Transform.Position - atDoor) < 1.2f, "the led hero did not reach the bank's door in time");
        Assert.Equal(atDoor + Level3.WalkInside, agent.Destination);
    }

    [Fact]
    public void The_brawler_of_the_first_wave_runs_after_the_player_and_the_outlaws_see_him_in_front_only()
    {
        var run = MissionRun.Play(Level2.Index);
        run.ReachDestination();
        // The wave comes after a delay once the destination is reached; the extra 0.1 s makes sure
        // that it is there.
        run.Game.Run(MissionController.EnemyDelay + 0.1f);
        var brawler = run.Engine.FindByName(Level2.BrawlerName)!;
        var chase = brawler.GetBehaviour<PlayerChase>()!;
        Assert.True(chase.IsActiveAndEnabled);
        float before = Flat(brawler.Transform.Position - run.Player.Transform.Position);
        run.Game.Run(1.5f);
        float after = Flat(brawler.Transform.Position - run.Player.Transform.Position);
        // Asks for more than 2 m gained in 1.5 s, so that drifting or turning on the spot does not
        // pass for a chase.
        Assert.True(after < before - 2f, $"the brawler did not come on: {before:F1} m, then {after:F1} m");
        Assert.Null(brawler.GetBehaviourInChildren<EnemyAI>());

        var outlaw = run.Engine.FindByName("Outlaw 0.0")!;
        var eyes = outlaw.Transform.Find(EnemyBuilder.EyesName)!.SceneObject.GetBehaviour<FeildOfView>()!;
        var ahead = outlaw.Transform.Position + outlaw.Transform.Forward * 6f;
        // Both spots are 6 m from the outlaw, one ahead and one behind, so the distance is the
        // same and the direction decides whether he sees the player.
        run.StandAt(ahead with { Y = 0f });
        // The list of seen targets is renewed at intervals, so the test waits slightly longer than
        // one interval before it reads it.
        run.Game.Run(FeildOfView.SearchInterval + 0.05f);
        Assert.Contains(run.Player.Transform, eyes.visibleTargets);

        run.StandAt((outlaw.Transform.Position - outlaw.Transform.Forward * 6f) with { Y = 0f });
        run.Game.Run(FeildOfView.SearchInterval + 0.05f);
        Assert.DoesNotContain(run.Player.Transform, eyes.visibleTargets);
    }

    [Fact]
    public void The_race_trains_wheels_turn_at_300_degrees_a_second()
    {
        var run = MissionRun.Play(Level1.Index);
        var train = run.Missions.trainModel!;
        // The train is still switched off at this point, so inactive children have to be included
        // or no wheels might be found.
        var wheels = train.GetBehavioursInChildren<WheelRotations>(includeInactive: true);
        Assert.Equal(16, wheels.Length);
        train.SetActive(true);
        run.Game.Frame();
        var axle = wheels[0].Transform;
        var before = axle.LocalRotation;
        // At 300 degrees a second, 0.2 s gives 60 degrees, with 5 degrees allowed either way. The
        // short time keeps the turn below 180 degrees, beyond which the angle between two
        // rotations would shrink again.
        run.Game.Run(0.2f);
        float turned = MathX.AngleBetween(before, axle.LocalRotation);
        Assert.InRange(turned, 55f, 65f);
        Assert.StartsWith(SteamTrain.AxlePrefix, axle.SceneObject.Name);
    }

    [Fact]
    public void The_door_blast_shakes_the_camera_and_blows_the_door_away()
    {
        var run = MissionRun.Play(Level3.Index);
        var door = run.Engine.FindByName("Back Room Door")!;
        int impulses = run.Engine.Cameras.Impulses.Count;
        door.GetBehaviour<DoorBlast>()!.SetupDoor1();
        run.Game.Frame();
        var shake = door.Transform.Find("Blast")!.SceneObject.GetBehaviour<CameraShake>()!;
        Assert.True(run.Engine.Cameras.Impulses.Count > impulses, "no camera shake");
        // The blast switches off the hinge object and leaves its parent active, since the blast
        // and its camera shake hang under that same parent.
        Assert.Same(door.Transform.Find(LooseProps.DoorHinge)!.SceneObject, shake.door);
        Assert.False(shake.door!.ActiveSelf);
        Assert.True(door.ActiveSelf);
    }

    [Fact]
    public void The_shop_turntable_turns_a_fixed_angle_each_frame_even_paused_and_starts_from_the_front_when_shown_again()
    {
        var game = TestGame.Start();
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        game.Press("Menu Canvas/Safe Area/Main Menu/Shop Button");
        var turntable = game.Find("Shop Stage/Weapon View/Turntable");
        var rotator = turntable.GetBehaviour<Rotator>()!;
        var front = rotator.startRotation;
        // With time stopped, a turn scaled by game time would be zero. The turntable must still
        // move by rotateSpeed degrees in each frame, so ten frames give ten times that.
        game.Engine.Time.TimeScale = 0f;
        var before = turntable.Transform.LocalRotation;
        for (int i = 0; i < 10; i++) game.Frame();
        float turned = MathX.AngleBetween(before, turntable.Transform.LocalRotation);
        Assert.Equal(10 * rotator.rotateSpeed, turned, 0.05f);
        game.Engine.Time.TimeScale = 1f;

        game.Press("Menu Canvas/Safe Area/Shop/Back Button");
        game.Press("Menu Canvas/Safe Area/Main Menu/Shop Button");
        var after = turntable.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. The limit allows about 1.6 degrees, for a frame or so of turning after the shop
        // opens.
        Assert.True(MathF.Abs(Quaternion.Dot(front, after)) > 0.9999f, "the turntable did not start from the front again");
    }

    [Fact]
    public void The_intro_ends_on_its_title_card_over_a_black_sky()
    {
        var game = TestGame.StartIn(GameScenes.Intro);
        var card = game.Find("Title Card Canvas/" + IntroTitleCard.Name);
        var text = card.GetBehaviour<TextController>()!;
        Assert.False(card.ActiveSelf);
        // Waits for the card's start and its delay before fading, then 1.2 s more for the fade
        // itself to be nearly done.
        game.Run(IntroCutscene.TitleCardAt + IntroTitleCard.FadeInAfter + 1.2f);
        Assert.True(card.ActiveInHierarchy);
        Assert.True(text.groupImage!.Alpha > 0.9f, $"the card is at alpha {text.groupImage.Alpha:F2}");
        Assert.True(text.mat!.GetFloat(DialogueController.SmoothProperty) < 0.1f);
        var sky = Assert.Single(game.Engine.Rendering.Skies);
        Assert.Same(text.blackSky, sky);
    }

    /// <summary>
    /// Button n takes entry n - 1 of LevelBullets, so button 3 hands over LevelBullets[2]. The 7
    /// bullets stored beforehand are a left-over that the press must overwrite, first in the store
    /// and then in the level's ammunition.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_level_button_hands_its_bullets_to_the_level(int button)
    {
        var game = TestGame.Start();
        game.Engine.Store.SetInt(ProgressKeys.Level, 4);
        game.Engine.Store.SetInt(ProgressKeys.WeaponBullets, 7);
        game.Engine.LoadSceneNow(GameScenes.Menu);
        game.Frame();
        game.Press("Menu Canvas/Safe Area/Main Menu/Play Button");
        game.Press($"Menu Canvas/Safe Area/Level Selection/Level Button {button}");
        Assert.Equal(MenuScene.LevelBullets[button - 1], game.Engine.Store.GetInt(ProgressKeys.WeaponBullets));
        game.RunUntil(() => GameManager.instance != null, limitSeconds: 5f);
        game.Frame();
        Assert.Equal(MenuScene.LevelBullets[button - 1], GameManager.instance!.totalAmmo);
    }

    [Fact]
    public void The_test_only_components_are_in_no_shipped_scene()
    {
        var game = TestGame.Start();
        foreach (int scene in new[] { GameScenes.Intro, GameScenes.Menu, GameScenes.Gameplay })
        {
            game.Engine.LoadSceneNow(scene);
            // Objects of the scene before may still be listed after they are destroyed, so the
            // living ones are picked out before the search.
            var all = game.Engine.AllObjects.Where(o => o.IsAlive).ToArray();
            Assert.DoesNotContain(all, o => o.GetBehaviour<TestCalling>() != null);
            Assert.DoesNotContain(all, o => o.GetBehaviour<SceneAddTest>() != null);
            Assert.DoesNotContain(all, o => o.GetBehaviour<SceneChangeTest>() != null);
        }
    }
}
