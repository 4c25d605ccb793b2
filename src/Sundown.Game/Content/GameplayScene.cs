/*
 * Assembles the playable scene and leaves the running of it to the behaviours it attaches. Build
 * creates the town, the five levels and one GameManager, then passes that manager to the helpers,
 * which store the sounds, panels, bars and fade they make in its fields. Later steps read what
 * earlier ones stored or returned, so the order of calls matters. The dialogs and result bars
 * start inactive, and their buttons call back into the manager by method name.
 */
using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Ads;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Gameplay.Props;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Items;
using Sundown.Game.Content.Sounds;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content;

/// <summary>
/// Scene 2: the town with the five levels, the level controller, the in-level canvas with its
/// panels, bars, fade and loading screen, the sounds and the audio listener, and the player.
/// </summary>
public static class GameplayScene
{
    public const float FadeDuration = 0.5f;
    public const float FadeHoldTime = 1.0f;
    public const float ResultBarDuration = 1.0f;
    public const int ReviveSeconds = 5;

    /// <summary>Bottles on a fence and a door to shoot at, near the south end of the street.</summary>
    public static readonly Vector3 TargetFence = new(-8f, 0f, -30f);
    public static readonly Vector3 TargetDoor = new(6f, 0f, -27f);

    /// <summary>Plays <see cref="GameManager.testIndex"/> instead of the chosen level (for trying one level out).</summary>
    public const bool TestIndexBool = false;
    public const int TestIndex = 0;

    /// <summary>
    /// The mission builder runs late because it takes the player, the props and the race as
    /// arguments. Put a new step after the last object it uses.
    /// </summary>
    public static void Build(Scene scene)
    {
        Scenery.Sky(scene);
        var town = Scenery.Town(scene);
        LevelParts[] levels = [Level0.Build(scene), Level1.Build(scene), Level2.Build(scene), Level3.Build(scene), Level4.Build(scene)];

        var manager = scene.CreateObject("Game Manager").AddBehaviour<GameManager>();
        // The two arrays run in parallel: entry i of both comes from levels[i], so one index picks
        // a level's root and its spawn point together. Reordering the list above changes which
        // level an index means.
        manager.levels = levels.Select(l => l.Root).ToArray();
        manager.playerPos = levels.Select(l => l.Spawn).ToArray();
        manager.testIndex = TestIndex;
        manager.testIndexBool = TestIndexBool;

        var camera = Scenery.MainCamera(scene, "Main Camera", new Vector3(0f, 4f, -48f), new Vector3(0f, 1.5f, -38f));
        manager.thirdPersonCamera = camera;
        manager.sound = camera.AddBehaviour<AudioListener>();

        Sounds(scene, manager);
        ShootingTargets.Build(scene, TargetFence, TargetDoor);
        // Has to run before the player is built: Canvas fills manager.gameplayUI, and the next
        // line dereferences it with the null-forgiving operator, which checks nothing at run time.
        // Swapped, the two lines would fail on a null reference.
        var canvas = Canvas(scene, manager);
        var player = PlayerBuilder.Build(scene, manager, canvas, manager.gameplayUI!.SceneObject, levels[0].Spawn, camera.GetBehaviour<Camera>()!);
        // The camera starts out looking the way the chosen level's spawn point faces.
        int played = manager.LevelToPlay;
        // With five levels the valid range is 0 to 4; an index outside it, such as 5, skips the
        // assignment and keeps the controller's own yaw instead of throwing. The index is read
        // after the test settings were stored above.
        if (played >= 0 && played < levels.Length) player.Controller.cameraTargetYaw = levels[played].Spawn.EulerAngles.Y;
        manager.clothInfo = OutfitTable.Create();
        PresentationBuilder.Build(scene, town, levels, manager, camera.GetBehaviour<Camera>()!, player.Player);
        var props = MissionProps.Build(scene, town, manager, manager.levels);
        var race = RaceBuilder.Build(scene, town, canvas);
        HorseRideBuilder.Build(scene, manager);
        MissionBuilder.Build(scene, town, manager, levels, player, props, race);
        EnemyBuilder.TargetPlayer(scene, player.Player.Transform, player.CameraTarget.Transform);
        AnalyticsBindings.Gameplay(scene, manager);
    }

    private static void Sounds(Scene scene, GameManager manager)
    {
        var sounds = scene.CreateObject("Sounds");
        var bank = SoundBank.Shared;
        // AddBehaviour hands back the source it has just set up, so the caller can store it
        // directly. Looping is off unless asked for, which suits one-shot cues such as the
        // fanfare.
        AudioSource Source(string name, AudioClip clip, bool loop = false) => sounds.CreateChild(name).AddBehaviour<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
        });
        manager.winSound = Source("Win Sound", bank.WinFanfare);
        manager.loseSound = Source("Lose Sound", bank.LoseSting);
        manager.envSound = Source("Ambience", bank.Wind, loop: true);
        manager.envSound.PlayOnEnable = true;
        manager.missionSound = Source("Mission Sound", bank.Shout);
        manager.horseRaceSound = Source("Horse Race Sound", bank.Hoofbeats, loop: true);
        manager.trainSound = Source("Train Sound", bank.TrainChug, loop: true);
        manager.bankSound = Source("Bank Sound", bank.CashPickup);
        manager.horseRunSound = Source("Horse Run Sound", bank.Hoofbeats, loop: true);
        manager.horseRideSound = Source("Horse Ride Sound", bank.HorseNeigh);
    }

    /// <summary>
    /// Stores the widgets in the manager as it goes and returns the canvas object, which Build
    /// passes on to the player and race builders. Creation order is also stacking order, so moving
    /// a widget within this method can leave it covered by another.
    /// </summary>
    private static SceneObject Canvas(Scene scene, GameManager manager)
    {
        var canvas = UiKit.Canvas(scene, "Game Canvas");
        manager.gameCanvas = canvas;

        var controls = UiKit.Group(canvas, "Gameplay UI", UiBox.FullScreen);
        manager.gameplayUI = UiKit.Fader(controls, 1f, takesTouches: true);
        var pause = UiKit.Button(controls, "Pause Button", "II", new UiBox(UiAnchor.TopRight, -90, -90, 120, 120),
            SceneCall.To(manager, nameof(GameManager.GamePause)));
        pause.Key = Key.Escape;
        pause.FreesCursor = false;
        var ammo = UiKit.Panel(controls, "Ammo", new UiBox(UiAnchor.BottomRight, -200, 80, 320, 100), Shade);
        manager.currentAmmoText = UiKit.Label(ammo, "Current Ammo", "0", UiBox.Centered(-60, 0, 120, 90), HeadingSize, Paper);
        manager.totalAmmoText = UiKit.Label(ammo, "Total Ammo", "0", UiBox.Centered(80, 0, 140, 90), BodySize, Brass);

        // Below the pause, result and game-over panels: a revive offer that runs out stays open beneath them.
        manager.revivePanel = RevivePanel(canvas, manager);

        manager.pausePanel = Dialog(canvas, "Pause Panel", "PAUSED",
            ("Resume Button", "RESUME", SceneCall.To(manager, nameof(GameManager.GameResume))),
            ("Exit Button", "EXIT", SceneCall.To(manager, nameof(GameManager.ExitGamePlay))));
        // The pause key closes the panel it opened; it reaches RESUME only where a touch would.
        manager.pausePanel.Transform.Find("Sheet/Resume Button")!.SceneObject.GetBehaviour<Button>()!.Key = Key.Escape;

        var completePanel = Dialog(canvas, "Level Complete Panel", "WELL DONE, PARTNER",
            ("Next Level Button", "NEXT LEVEL", SceneCall.To(manager, nameof(GameManager.GotoNextLevel))),
            ("Exit Button", "EXIT", SceneCall.To(manager, nameof(GameManager.ExitGamePlay))));
        var failedPanel = Dialog(canvas, "Level Failed Panel", "BETTER LUCK NEXT TIME",
            ("Exit Button", "EXIT", SceneCall.To(manager, nameof(GameManager.ExitGamePlay))));
        // The result panels go to the bars and not to the manager, so they have to exist before
        // the bars are made.
        manager.levelCompleteBar = ResultBar(canvas, "Level Complete Bar", "Level Complete", Sage, completePanel);
        manager.levelFailedBar = ResultBar(canvas, "Level Failed Bar", "Level Failed", Blood, failedPanel);

        manager.gameOverPanel = Dialog(canvas, "Game Over Panel", "GAME OVER",
            ("Exit Button", "EXIT", SceneCall.To(manager, nameof(GameManager.ExitGamePlay))));

        // On a canvas of its own above the game's, so that hiding the game canvas (the horse-ride cut) keeps the dip.
        var fadeCanvas = UiKit.Canvas(scene, "Fade Canvas", sortOrder: 1);
        var fade = UiKit.Panel(fadeCanvas, "Fade Panel", UiBox.FullScreen, Color.Black);
        // The black panel is active from the start and covers the screen, so it has to begin at
        // alpha 0 and let touches pass; otherwise the game would start hidden with its buttons out
        // of reach.
        UiKit.Fader(fade, 0f, takesTouches: false);
        manager.fadeController = fade.AddBehaviour<FadeController>(f =>
        {
            f.fadeDuration = FadeDuration;
            f.fadeOutTime = FadeHoldTime;
        });

        manager.loadingScreen = UiKit.Panel(canvas, "Loading Screen", UiBox.FullScreen, DarkWood, active: false);
        UiKit.Label(manager.loadingScreen, "Loading Text", "Riding back to town...", UiBox.Centered(0, 0, 1200, 120), HeadingSize, Paper);
        return canvas;
    }

    /// <summary>An inactive paper panel with a heading and a row of buttons.</summary>
    private static SceneObject Dialog(SceneObject canvas, string name, string heading, params (string name, string label, SceneCall call)[] buttons)
    {
        var panel = UiKit.Panel(canvas, name, UiBox.FullScreen, Shade, active: false);
        var sheet = UiKit.Panel(panel, "Sheet", UiBox.Centered(0, 0, 1000, 560), Paper);
        UiKit.Label(sheet, "Heading", heading, UiBox.Centered(0, 170, 900, 120), HeadingSize, Ink);
        float spacing = 420f;
        // Centres the row on the sheet. Two buttons start at -420 * 1 / 2 = -210 and land at -210
        // and 210, with 420 - 360 = 60 between them; a single button lands at 0. Three would span
        // 2 * 420 + 360 = 1200, more than the sheet's 1000.
        float left = -spacing * (buttons.Length - 1) / 2f;
        for (int i = 0; i < buttons.Length; i++)
            UiKit.Button(sheet, buttons[i].name, buttons[i].label, UiBox.Centered(left + spacing * i, -120, 360, 120), buttons[i].call);
        return panel;
    }

    /// <summary>An inactive, transparent banner across the screen that opens <paramref name="panel"/> once it has shown.</summary>
    private static SceneObject ResultBar(SceneObject canvas, string name, string text, Color color, SceneObject panel)
    {
        // 1920 is the full reference width. CanvasFit scales by width on windows narrower than the
        // layout, so the bar reaches both edges there; wider windows scale by height and leave
        // room at its sides.
        var bar = UiKit.Panel(canvas, name, UiBox.Centered(0, 120, 1920, 220), color, active: false);
        UiKit.Label(bar, "Text", text, UiBox.FullScreen, TitleSize * 0.8f, Paper);
        UiKit.Fader(bar, 0f, takesTouches: false);
        bar.AddBehaviour<LevelCompleteBarController>(b =>
        {
            b.duration = ResultBarDuration;
            b.panel = panel;
        });
        return bar;
    }

    /// <summary>
    /// The timer sits on the sheet, inside a panel that starts inactive, so it cannot run until the
    /// panel is switched on. The countdown label is created after the red square with the same
    /// centre, which puts the digits on top.
    /// </summary>
    private static SceneObject RevivePanel(SceneObject canvas, GameManager manager)
    {
        var panel = UiKit.Panel(canvas, "Revive Panel", UiBox.FullScreen, Shade, active: false);
        var sheet = UiKit.Panel(panel, "Sheet", UiBox.Centered(0, 0, 900, 560), Paper);
        UiKit.Label(sheet, "Heading", "STILL BREATHING?", UiBox.Centered(0, 180, 800, 110), HeadingSize, Ink);
        var ring = UiKit.Panel(sheet, "Countdown Fill", UiBox.Centered(0, 10, 200, 200), Blood);
        var fill = ring.GetBehaviour<Image>()!;
        var label = UiKit.Label(sheet, "Countdown", "00:00", UiBox.Centered(0, 10, 300, 120), HeadingSize, Paper);
        sheet.AddBehaviour<ReviveTimer>(t =>
        {
            t.time = ReviveSeconds;
            t.uiText = label;
            t.uiFillImage = fill;
            t.gameManager = manager;
        });
        return panel;
    }
}
