/*
 * Sets up the race of level 1 for the race tests and drives it through the on-screen controls.
 * Start loads the gameplay scene on level 1, then switches on the race camera, the horses and the
 * HUD and starts the two race sounds. The properties look their objects up anew on each access, so
 * they reflect the current scene. Hold and BoostToTheLine run the game's frames themselves, so
 * game time has moved on when they return.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;
using Sundown.Game.Content;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Horses;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Horses;

/// <summary>Level 1 of the gameplay scene with the race switched on as the mission driver does it.</summary>
internal sealed class RaceStage
{
    /// <summary>
    /// Press and release must carry the same id for the release to end that touch.
    /// </summary>
    private const int TouchId = 7;

    private RaceStage(TestGame game) => Game = game;

    public TestGame Game { get; }

    public GameManager Manager => GameManager.instance!;

    public PlayerHorse PlayerHorse => Game.Find($"{RaceBuilder.HorsesName}/{RaceBuilder.PlayerHorseName}").GetBehaviour<PlayerHorse>()!;

    public HorseController PlayerRun => PlayerHorse.GetBehaviour<HorseController>()!;

    /// <summary>
    /// Evaluated lazily, so each enumeration searches again. Each child of the horses object must
    /// carry a HorseController, since the tag is read through it.
    /// </summary>
    public IEnumerable<HorseController> Rivals => Game.Find(RaceBuilder.HorsesName).Transform.Children
        .Select(c => c.SceneObject.GetBehaviour<HorseController>()!).Where(h => !h.CompareTag(FinishRace.PlayerHorseTag));

    public FinishRace Finish => Game.Find(RaceBuilder.FinishName).GetBehaviour<FinishRace>()!;

    public Slider Meter => Game.Find($"Game Canvas/{RaceBuilder.HudName}/Speed Meter").GetBehaviour<Slider>()!;

    public const string Hud = "Game Canvas/" + RaceBuilder.HudName;

    public static RaceStage Start()
    {
        var game = TestGame.Start();
        // Set before the load, so that the scene comes up with level 1 as the current one.
        GameManager.levelIndex = 1;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        var stage = new RaceStage(game);
        game.Find(RaceBuilder.CameraName).SetActive(true);
        game.Find(RaceBuilder.HorsesName).SetActive(true);
        game.Find(Hud).SetActive(true);
        stage.Manager.horseRaceSound!.Play();
        stage.Manager.horseRunSound!.Play();
        return stage;
    }

    /// <summary>Holds a finger on an on-screen button for <paramref name="seconds"/>, then lifts it.</summary>
    public void Hold(string buttonPath, float seconds)
    {
        var rect = Game.Find(buttonPath).GetBehaviour<RectTransform>()!.ScreenRect;
        Game.Engine.Input.PointerDown(TouchId, rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        Game.Run(seconds);
        Game.Engine.Input.PointerUp(TouchId);
        // One more frame lets the game react to the lifted finger before the caller looks at the
        // result.
        Game.Frame();
    }

    /// <summary>Taps the boost button every <paramref name="interval"/> s until the race is decided.</summary>
    public void BoostToTheLine(float interval, float limitSeconds = 40f)
    {
        float elapsed = 0f;
        // winBool means that the player's horse has crossed the line, even when a rival came
        // first, so the loop also ends on a lost race.
        while (!Finish.winBool)
        {
            if (elapsed > limitSeconds) throw new Xunit.Sdk.XunitException("the player's horse never reached the line");
            Game.Press($"{Hud}/Boost Button");
            // Two frames are taken off for the press, so the interval must be longer than that.
            // Elapsed time is counted in whole intervals, not read from the clock.
            Game.Run(interval - 2 * TestGame.FrameTime);
            elapsed += interval;
        }
    }

    public static float X(Behaviour b) => b.Transform.Position.X;

    public static Vector3 At(Behaviour b) => b.Transform.Position;
}
