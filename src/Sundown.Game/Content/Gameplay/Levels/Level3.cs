using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Rendering;
using Sundown.Engine.Timeline;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Gameplay.Missions;
using Sundown.Game.Content.Props;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Content.Gameplay.Levels;

/// <summary>
/// Level index 3. In the street south of the saloon, past it to the bank: a cut-scene walks
/// the hero in, then the player blows the doors, takes the cash behind the counter and meets the
/// gang waiting in the street on the way out, then rides out of town.
/// </summary>
public static class Level3
{
    public const int Index = 3;
    // Out in the street, looking up it at the saloon, the route's first stop.
    public static readonly Vector3 SpawnPosition = new Vector3(2f, 0f, -24f);
    public const float SpawnHeading = 346f;

    public const int MissionIndex = 3;
    public const string CutsceneName = "Bank Cutscene";
    public const string EnemiesName = "Level 3 Enemies";
    public const int CutsceneCameraPriority = 50;

    // The cut-scene: the hero walks from the street in through the bank's door.
    public static readonly Vector3 WalkStart = new(1f, 0f, -7f);
    public const float WalkInAt = 2.5f;
    public const float CutsceneEndAt = 4.5f;
    public static readonly Vector3 CutsceneCamera = new(1f, 3f, -14f);
    /// <summary>Where the led hero goes once inside the door, from the door.</summary>
    public static readonly Vector3 WalkInside = new(2.5f, BuildingBuilder.FloorHeight, 0f);
    public const float CutsceneWalkSpeed = 2.6f;

    /// <summary>Where play resumes: inside the door, facing into the bank.</summary>
    public static readonly Vector3 PlayerDestination = new(10.5f, BuildingBuilder.FloorHeight, -4.5f);
    public const float PlayerDestinationHeading = 90f;
    /// <summary>The cash, behind the teller counter.</summary>
    public static readonly Vector3 CashPosition = new(14.2f, BuildingBuilder.FloorHeight, -6.5f);
    public static readonly Vector3 CashVolume = new(1.6f, 2f, 1.6f);
    public static readonly Vector3 ExitVolume = new(3f, 3f, 3f);
    /// <summary>
    /// The exit volume lies out in the street beyond the porch, from the door: the gang comes on
    /// with the player out in the open and the camera clear of the doorway, not while the walls
    /// still hide the street.
    /// </summary>
    public static readonly Vector3 ExitOffset = new(-5f, 0f, 0f);

    /// <summary>
    /// The gang in the street, in three waves of two: the first across the street from the bank's
    /// door, some 13 m off, so that a player stepping out sees them before they are in range.
    /// </summary>
    public static readonly Vector3[][] Waves =
    [
        [new(-4f, 0f, -4f), new(-3f, 0f, -12f)],
        [new(-5f, 0f, -20f), new(4f, 0f, -22f)],
        [new(-4f, 0f, 10f), new(2f, 0f, 6f)],
    ];

    public static LevelParts Build(Scene scene) => LevelRoot.Create(scene, Index, SpawnPosition, SpawnHeading);

    public static void Fill(MissionSite site)
    {
        MissionMarkers.Route(site, MissionIndex);
        var m = site.Missions;
        var door = site.Town.Marker(TownMarkers.BankDoor)!.Position;
        Cutscene(site, door);

        var destination = site.Root.CreateChild("Player Destination", PlayerDestination);
        destination.Transform.Rotation = MathX.Euler(0f, PlayerDestinationHeading, 0f);
        m.playerDestination = destination.Transform;
        m.shootText = site.Props.ShootText1;

        var cash = LooseProps.CashBag(site.Root, CashPosition);
        cash.Name = "Cash";
        cash.Tag = CheckTriggers.CashTag;
        MissionMarkers.Volume(cash, CashVolume);
        m.cashObj = cash;

        var exit = site.Root.CreateChild("Out Door", (door + ExitOffset) with { Y = 0f });
        exit.Tag = CheckTriggers.OutDoorTag;
        MissionMarkers.Volume(exit, ExitVolume);
        exit.SetActive(false);
        m.outDoorCollider = exit;

        m.level3EnemyGroup = EnemyWaves.Build(site.Root, EnemiesName, Waves, door, levelComplete: false).SceneObject;
    }

    /// <summary>
    /// The inactive cut-scene: the hero's stand-in, led by navigation to the bank's door and, once the
    /// robbery moves on, sent on inside; a camera across the street that keeps him in view; and at the
    /// end the hand-back to play.
    /// </summary>
    private static void Cutscene(MissionSite site, Vector3 door)
    {
        var m = site.Missions;
        var holder = site.Root.CreateChild(CutsceneName);
        var inside = door + WalkInside;
        var target = holder.CreateChild("Player AI Destination", door);
        var led = CharacterBuilder.Walker(holder, "Player AI", WalkStart, 90f, target.Transform);
        led.GetBehaviour<NavAgent>()!.Speed = CutsceneWalkSpeed;
        var walker = led.SceneObject;

        var cam = holder.CreateChild("Player AI Camera", CutsceneCamera);
        cam.Transform.Rotation = LookFrom(CutsceneCamera, door + new Vector3(0f, 1.2f, 0f));
        cam.AddBehaviour<VirtualCamera>(v => v.Priority = CutsceneCameraPriority);
        var lookAt = walker.CreateChild("Camera Look Point", new Vector3(0f, 1.2f, 0f));
        cam.AddBehaviour<LookAtObject>(l => l.target = lookAt.Transform);

        var timeline = new TimelineAsset("Bank");
        timeline.Add(new TransformTrack(target.Transform)
            .Key(0f, door, Vector3.Zero)
            .Key(WalkInAt, door, Vector3.Zero)
            .Key(WalkInAt + 0.02f, inside, Vector3.Zero));
        timeline.Add(new SignalTrack()
            .Signal(WalkInAt + 0.05f, led, nameof(PlayerAIController.SetDestinationInBank))
            .Signal(CutsceneEndAt, m, nameof(MissionController.SetupBankMissionGameplay)));
        holder.AddBehaviour<TimelinePlayer>(p => p.Timeline = timeline);
        holder.SetActive(false);

        m.timeline = holder;
        m.playerAI = walker;
        m.playerAiCam = cam;
    }

    /// <summary>The rotation of a camera at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    private static Quaternion LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        return MathX.Euler(pitch, yaw, 0f);
    }
}
