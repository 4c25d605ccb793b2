using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.Storage;
using Sundown.Game.Content.Gameplay.Levels;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Tests.Support;

namespace Sundown.Game.Tests.Missions;

/// <summary>
/// One level of the real gameplay scene, played headless with fixed frames: the player is set
/// down in volumes as a walk would bring it there, and shoots by aiming the main camera and
/// holding the fire key the window feeds.
/// </summary>
internal sealed class MissionRun
{
    public const int StoredBullets = 90;

    private MissionRun(TestGame game) => Game = game;

    public TestGame Game { get; }
    public GameEngine Engine => Game.Engine;
    public GameManager Gm => GameManager.instance!;
    public MissionController Missions => Engine.FindByType<MissionController>()!;
    public SceneObject Player => Engine.FindWithTag("Player")!;

    public static MissionRun Play(int level)
    {
        var store = KeyValueStore.InMemory();
        store.SetInt(GameManager.WeaponBulletsKey, StoredBullets);
        var game = TestGame.Start(store);
        GameManager.levelIndex = level;
        game.Engine.LoadSceneNow(GameScenes.Gameplay);
        game.Frame();
        game.Run(0.2f);
        return new MissionRun(game);
    }

    public LevelParts Level() => new(Gm.levels[Gm.positionIndex], Gm.playerPos[Gm.positionIndex]);

    /// <summary>The level's mission destination, found under the level's root.</summary>
    public DestinationController Destination()
        => Gm.levels[Gm.positionIndex].GetBehaviourInChildren<DestinationController>(includeInactive: true)!;

    /// <summary>Sets the player down on <paramref name="feet"/> (controller off, place, on) and runs the frame whose physics step sees it there.</summary>
    public void StandAt(Vector3 feet)
    {
        var body = Player.GetBehaviour<CharacterController>()!;
        body.Enabled = false;
        Player.Transform.Position = feet;
        body.Enabled = true;
        Game.Frame();
    }

    /// <summary>Walks the player into the mission destination; the contact comes in the frame this returns after.</summary>
    public void ReachDestination() => StandAt(Destination().Transform.Position);

    /// <summary>Holds the fire key with the camera on <paramref name="target"/> until it is gone; fails after <paramref name="limitSeconds"/>.</summary>
    public void ShootDown(SceneObject target, float limitSeconds = 5f)
    {
        Engine.Input.KeyDown(Key.MouseLeft);
        Game.RunUntil(() =>
        {
            if (!target.IsAlive) return true;
            AimAt(target);
            return false;
        }, limitSeconds);
        Engine.Input.KeyUp(Key.MouseLeft);
        Game.Frame();
    }

    /// <summary>Holds the fire key with the camera on <paramref name="target"/> for a while, whatever happens to it.</summary>
    public void HoldFireAt(SceneObject target, float seconds)
    {
        Engine.Input.KeyDown(Key.MouseLeft);
        for (float held = 0f; held < seconds; held += TestGame.FrameTime)
        {
            if (target.IsAlive) AimAt(target);
            Game.Frame();
        }
        Engine.Input.KeyUp(Key.MouseLeft);
        Game.Frame();
    }

    /// <summary>Puts the main camera just behind the player's eyes, looking at the target.</summary>
    private void AimAt(SceneObject target)
    {
        var camera = Camera.Main(Engine)!;
        var aimAt = AimPoint(target);
        var eye = Player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        camera.Transform.Position = eye + Vector3.Normalize(eye - aimAt) * 0.5f;
        camera.Transform.LookAt(aimAt);
    }

    private static Vector3 AimPoint(SceneObject target)
    {
        var box = target.GetBehaviour<BoxCollider>();
        return box == null ? target.Transform.Position : target.Transform.TransformPoint(box.Center);
    }
}
