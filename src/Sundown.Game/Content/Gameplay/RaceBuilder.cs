using System.Numerics;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Sounds;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Horses;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The horse race on the town's race ground: a fenced straight running south from the start line
/// at the race-start marker, by the far end of the ground, to the finish line at the race-finish
/// marker; the player's horse and three rival riders in their lanes, the race camera, and the
/// riding controls (speed meter, boost, steering).
/// The horses run along -Z, so the world +X that <see cref="PlayerHorse.HorseLeft"/> steers toward is the rider's left.
/// </summary>
public static class RaceBuilder
{
    public const string HorsesName = "Race Horses";
    public const string PlayerHorseName = "Player Horse";
    public const string CameraName = "Race Camera";
    public const string HudName = "Horse UI";
    public const string FinishName = "Finish Line";

    public static readonly Vector3 Heading = -Vector3.UnitZ;

    /// <summary>West fence of the track; the lanes lie east of it.</summary>
    public const float TrackWestX = 42f;
    public const float TrackWidth = 18f;
    /// <summary>Lane centres east of the west fence: the player's horse takes the second lane.</summary>
    public static readonly float[] Lanes = [4f, 8f, 12f, 16f];
    public const int PlayerLane = 1;
    /// <summary>Without a race-start marker, the start line lies this far inside the north end of the race ground.</summary>
    public const float StartInset = 12f;

    public const float RivalSpeedSlow = 9.0f;
    public const float RivalSpeedMid = 9.8f;
    public const float RivalSpeedFast = 10.6f;

    // The player's horse: meter, boost and steering.
    public const float MeterMax = 10f;
    public const float SpeedDuration = 0.2f;
    public const float SpeedRate = 0.25f;
    public const float PressRate = 0.6f;
    public const float MovementSpeed = 3f;

    public const int CameraPriority = 30;

    private static readonly Color MeterFill = Color.FromHex("#D8892B");

    /// <summary>Builds the race into <paramref name="scene"/>; the riding controls go on <paramref name="canvas"/>.</summary>
    public static RaceParts Build(Scene scene, TownInfo town, SceneObject canvas)
    {
        float finishZ = town.Marker(TownMarkers.RaceFinish)?.Position.Z ?? TownSet.RaceTrackArea.Min.Z + 24f;
        float startZ = town.Marker(TownMarkers.RaceStart)?.Position.Z ?? town.RaceTrackArea.Max.Z - StartInset;

        Track(scene, startZ, finishZ);

        var horses = scene.CreateObject(HorsesName);
        var looks = new[] { CowboyLooks.Outlaw(), CowboyLooks.Hero(), CowboyLooks.Outlaw(), CowboyLooks.Boss() };
        var coats = new[] { "#3A2A22", "#8A5230", "#D9CBB0", "#5A3A26" };
        float[] rivalSpeeds = [RivalSpeedMid, 0f, RivalSpeedFast, RivalSpeedSlow];
        var rivals = new List<HorseController>();
        HorseController? player = null;
        for (int lane = 0; lane < Lanes.Length; lane++)
        {
            var at = new Vector3(TrackWestX + Lanes[lane], 0f, startZ);
            bool isPlayer = lane == PlayerLane;
            var horse = MountedHorse.Create(horses, isPlayer ? PlayerHorseName : $"Rival Horse {rivals.Count + 1}", at, Heading,
                isPlayer ? new HorseController().speed : rivalSpeeds[lane], Color.FromHex(coats[lane]), looks[lane],
                isPlayer ? FinishRace.PlayerHorseTag : FinishRace.EnemyHorseTag);
            if (isPlayer) player = horse;
            else rivals.Add(horse);
        }

        var hud = Hud(canvas);
        var shout = player!.SceneObject.AddBehaviour<AudioSource>(a => a.Clip = SoundBank.Shared.Shout);
        var playerHorse = player.SceneObject.AddBehaviour<PlayerHorse>(p =>
        {
            p.horseSlider = hud.Meter;
            p.speedDuration = SpeedDuration;
            p.speedRate = SpeedRate;
            p.pressRate = PressRate;
            p.movementSpeed = MovementSpeed;
            p.yeeHawSound = shout;
        });
        hud.Boost.OnClick.Bind(SceneCall.To(playerHorse, nameof(PlayerHorse.horseRacePressed)));
        hud.Left.OnPressed.Bind(SceneCall.To(playerHorse, nameof(PlayerHorse.HorseLeft)));
        hud.Left.OnReleased.Bind(SceneCall.To(playerHorse, nameof(PlayerHorse.HorseIdle)));
        hud.Right.OnPressed.Bind(SceneCall.To(playerHorse, nameof(PlayerHorse.HorseRight)));
        hud.Right.OnReleased.Bind(SceneCall.To(playerHorse, nameof(PlayerHorse.HorseIdle)));

        var cam = Camera(scene, player.SceneObject);
        var finish = FinishLine(scene, finishZ, cam.GetBehaviour<VirtualCamera>()!, playerHorse, shout);
        horses.SetActive(false);
        return new RaceParts(horses, hud.Root, cam, playerHorse, rivals.ToArray(), finish, hud.Meter, hud.Boost, hud.Left, hud.Right);
    }

    /// <summary>Fences along both sides from the start to past the finish, so steering cannot leave the track.</summary>
    private static void Track(Scene scene, float startZ, float finishZ)
    {
        var m = ContentMaterials.Shared;
        var track = scene.CreateObject("Race Track");
        float north = startZ + 6f, south = finishZ - 16f, length = north - south, midZ = (north + south) / 2f;
        var mesh = new MeshBuilder().Use(m.Wood);
        foreach (float x in new[] { TrackWestX, TrackWestX + TrackWidth })
        {
            var fence = track.CreateChild(x == TrackWestX ? "West Fence" : "East Fence", new Vector3(x, 0f, midZ));
            fence.AddBehaviour<BoxCollider>(b =>
            {
                b.Center = new Vector3(0f, 0.75f, 0f);
                b.Size = new Vector3(0.3f, 1.5f, length);
            });
            mesh.AddBox(new Vector3(x, 1.1f, midZ), new Vector3(0.12f, 0.14f, length));
            mesh.AddBox(new Vector3(x, 0.55f, midZ), new Vector3(0.12f, 0.14f, length));
            for (float z = south; z <= north; z += 4f) mesh.AddBox(new Vector3(x, 0.65f, z), new Vector3(0.18f, 1.3f, 0.18f));
        }
        mesh.Use(m.Dirt).AddPlane(new Vector3(TrackWestX + TrackWidth / 2f, 0.03f, midZ), new Vector2(TrackWidth, length), 4);
        mesh.BuildRenderer(track, "Race Track.Mesh");
    }

    private static FinishRace FinishLine(Scene scene, float z, VirtualCamera cam, PlayerHorse playerHorse, AudioSource shout)
    {
        var m = ContentMaterials.Shared;
        float midX = TrackWestX + TrackWidth / 2f;
        var line = scene.CreateObject(FinishName);
        line.Transform.Position = new Vector3(midX, 0f, z);
        line.AddBehaviour<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 1.5f, 0f);
            b.Size = new Vector3(TrackWidth, 3f, 1f);
        });
        new MeshBuilder()
            .Use(m.DarkWood).AddBox(new Vector3(-TrackWidth / 2f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f))
            .AddBox(new Vector3(TrackWidth / 2f, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f))
            .Use(m.Plain("Finish Banner", Paper)).AddBox(new Vector3(0f, 4.4f, 0f), new Vector3(TrackWidth, 0.9f, 0.08f))
            .Use(m.Plain("Finish Chalk", Color.White)).AddPlane(new Vector3(0f, 0.04f, 0f), new Vector2(TrackWidth, 0.4f), 1)
            .BuildRenderer(line, "Finish Line.Mesh");
        return line.AddBehaviour<FinishRace>(f =>
        {
            f.cam = cam;
            f.playerHorse = playerHorse;
            f.yeeHawSound = shout;
        });
    }

    /// <summary>Behind and above the player's horse, with a gallop's shake.</summary>
    private static SceneObject Camera(Scene scene, SceneObject horse)
    {
        var vcam = MountedHorse.FollowCamera(scene, CameraName, horse, 2.4f, CameraPriority, 62f, 7f, new Vector3(0f, 0.8f, 0f));
        vcam.AddNoise(new NoiseProfile("Gallop Shake")
        {
            PositionAmplitude = new Vector3(0.06f, 0.1f, 0f),
            RotationAmplitude = new Vector3(0.8f, 0.5f, 0.6f),
            Frequency = 1.8f,
        });
        return vcam.SceneObject;
    }

    private readonly record struct RaceHud(SceneObject Root, Slider Meter, Button Boost, Button Left, Button Right);

    /// <summary>The riding controls: speed meter at the top, steering at the bottom left, boost at the bottom right.</summary>
    private static RaceHud Hud(SceneObject canvas)
    {
        var root = UiKit.Group(canvas, HudName, UiBox.FullScreen, active: false);
        var meterBack = UiKit.Panel(root, "Speed Meter", new UiBox(UiAnchor.Top, 0, -90, 760, 56), Shade);
        UiKit.Label(meterBack, "Caption", "SPEED", new UiBox(UiAnchor.Top, 0, 40, 400, 60), BodySize, Paper);
        var fill = UiKit.Panel(meterBack, "Fill", UiBox.FullScreen, MeterFill);
        var meter = meterBack.AddBehaviour<Slider>(s =>
        {
            s.FillRect = fill.GetBehaviour<RectTransform>();
            s.MaxValue = MeterMax;
        });

        var boost = UiKit.Button(root, "Boost Button", "YAH!", new UiBox(UiAnchor.BottomRight, -200, 200, 260, 260));
        boost.Key = Key.Space;
        var left = UiKit.Button(root, "Left Button", "<", new UiBox(UiAnchor.BottomLeft, 170, 170, 200, 200));
        left.Key = Key.Left;
        var right = UiKit.Button(root, "Right Button", ">", new UiBox(UiAnchor.BottomLeft, 410, 170, 200, 200));
        right.Key = Key.Right;
        return new RaceHud(root, meter, boost, left, right);
    }
}
