/*
 * Builds the intro as objects plus a timeline that drives them. Build first makes the cameras,
 * picture cards, rider, train and loading screen, then the CutsceneController that refers to them,
 * and last the tracks that switch cameras, move figures, play sounds and call the controller.
 * Everything scheduled shares one clock in seconds: the town flight runs from 0 to RiderShotAt,
 * the rider's shot from there to EndAt. Standoff and Sounds create their own objects and add their
 * tracks to the same timeline before it is given to its player.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Timeline;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Interface;
using Sundown.Game.Content.Sounds;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Presentation;
using static Sundown.Game.Content.Interface.WesternLook;

namespace Sundown.Game.Content.Intro;

/// <summary>
/// The intro: a painted town card dissolves into a flight down the street past a standoff of
/// cowboys, the card comes back, then a rider gallops beside the departing train and the camera
/// draws back behind him; a horseshoe card closes it and the loading screen leads to the menu.
/// </summary>
public static class IntroCutscene
{
    // When the timeline calls the cutscene's operations, seconds from its start.
    public const float TownFadeOutAt = 0.4f;
    /// <summary>
    /// The hinge of the timeline: the camera switch, the end of the town flight and of the
    /// townsman's walk, the start of the ride, the hooves and the train's chugging all follow this
    /// value. It has to stay above 4, the time of the flight's middle key.
    /// </summary>
    public const float RiderShotAt = 8.0f;
    public const float EndAt = 16.5f;
    public const float TitleCardAt = 13.2f;

    // The controller's tuning.
    public const float PictureFadeDuration = 1.2f;
    /// <summary>
    /// Tuned together with two other values: TownFadeOutAt 0.4 + 6.4 + PictureFadeDuration 1.2 =
    /// 8.0, which is RiderShotAt. Change one of them and the others need adjusting for the card to
    /// be back at the cut.
    /// </summary>
    public const float TownPictureBackAfter = 6.4f;   // back in by the cut to the rider
    /// <summary>
    /// Here RiderShotAt 8.0 + 7.0 + 1.2 = 16.2, which leaves 0.3 before EndAt.
    /// </summary>
    public const float HorsePictureBackAfter = 7.0f;  // back in just before the end
    public const float PullBackAfter = 1.5f;
    public const float PullBackRate = 0.35f;

    public const float TrainStartSpeed = 0f;
    public const float RiderLane = -24.5f;            // between the street's back walls and the railway
    public static readonly Vector3 RiderStart = new(RiderLane, 0f, -36f);
    /// <summary>
    /// The ride covers 140 + 36 = 176 units in 16.5 - 8.0 = 8.5 seconds, about 20.7 units per
    /// second on average. Moving an end point or a time changes that speed but not the gallop clip.
    /// </summary>
    public static readonly Vector3 RiderEnd = new(RiderLane, 0f, 140f);

    public const float CardDistance = 0.8f;
    /// <summary>
    /// The visible area grows in proportion to the distance from the camera, so a larger
    /// CardDistance needs a larger card to keep the edges covered.
    /// </summary>
    public static readonly Vector2 CardSize = new(1.8f, 1.05f);

    /// <summary>Builds the cutscene into scene 0 (which already has the sky and the town).</summary>
    public static CutsceneController Build(Scene scene, TownInfo town)
    {
        var main = Scenery.MainCamera(scene, "Intro Camera", new Vector3(0f, 14f, -75f), new Vector3(0f, 3f, 0f));
        main.AddBehaviour<CameraBrain>(b => b.DefaultBlend = 0f);
        main.AddBehaviour<AudioListener>();

        var townCam = TownCamera(scene);
        var rider = Rider(scene);
        var riderCam = scene.CreateObject("Rider Camera");
        riderCam.Transform.SetPositionAndRotation(RiderStart + new Vector3(1f, 2.6f, -6f), MathX.Euler(12f, 0f, 0f));
        var riderVcam = riderCam.AddBehaviour<VirtualCamera>(c =>
        {
            // Higher than the town camera's 15, so the rider's view wins if both are ever active
            // at the same moment. The zero blend on the brain makes the change a cut.
            c.Priority = 20;
            c.Follow = rider.Transform;
            c.FieldOfView = 55f;
        });
        riderCam.SetActive(false);

        var townPicture = Card(townCam, "Town Picture", IntroPictures.Town(), alpha: 1f);
        // Opaque from the beginning, yet unseen during the town flight, because it is a child of
        // the rider camera, which stays inactive until the cut.
        var horsePicture = Card(riderVcam, "Horse Picture", IntroPictures.Horseshoe(), alpha: 1f);

        // The train gets no timeline track: it starts at speed 0 and its movement is left to this
        // behaviour, which the cutscene controller also receives. The lookup needs a child named
        // "SteamTrain" in the town, or building fails here.
        var train = town.Transform.Find("SteamTrain")!.SceneObject.AddBehaviour<TrainController>(t =>
        {
            t.direction = Vector3.UnitZ;
            t.trainSpeed = TrainStartSpeed;
        });

        var loading = LoadingScreen(scene);
        var timelineObject = scene.CreateObject("Intro Timeline");
        var controller = timelineObject.AddBehaviour<CutsceneController>(c =>
        {
            c.townSprite = townPicture;
            c.horseSprite = horsePicture;
            c.townSpriteDuration = PictureFadeDuration;
            c.townSpriteFadeInTime = TownPictureBackAfter;
            c.horseSpriteFadeInTime = HorsePictureBackAfter;
            c.zCamBoolTime = PullBackAfter;
            c.zCamSmoothValue = PullBackRate;
            c.trainController = train;
            c.cam = riderVcam;
            c.loadingScreen = loading;
        });

        var timeline = new TimelineAsset("Intro");
        timeline.Add(new ActivationTrack(townCam.SceneObject).Active(0f, RiderShotAt));
        // Stays active 10 seconds past EndAt, so the view does not vanish while the closing signal
        // takes effect.
        timeline.Add(new ActivationTrack(riderCam).Active(RiderShotAt, EndAt + 10f));
        timeline.Add(TownFlight(townCam.Transform));
        // Two equal keys hold the rider at the start until the cut. The gallop below begins 0.2
        // seconds earlier, so the horse is already in stride when it comes into view.
        timeline.Add(new TransformTrack(rider.Transform)
            .Key(0f, RiderStart, Vector3.Zero).Key(RiderShotAt, RiderStart, Vector3.Zero).Key(EndAt, RiderEnd, Vector3.Zero));
        timeline.Add(new AnimatorTrack(rider.GetBehaviour<Animator>()!).Play(0f, "HorseIdle").Play(RiderShotAt - 0.2f, "Gallop"));
        timeline.Add(new ActivationTrack(IntroTitleCard.Build(scene)).Active(TitleCardAt, EndAt + 10f));
        Standoff(scene, timeline);
        Sounds(scene, timeline);
        timeline.Add(new SignalTrack()
            .Signal(TownFadeOutAt, controller, nameof(CutsceneController.TownSpriteFadeOut))
            .Signal(RiderShotAt, controller, nameof(CutsceneController.SetupHorseFollowCutscene))
            .Signal(EndAt, controller, nameof(CutsceneController.SkipCutscene)));

        // Closes a circle of references: the signal track needs the controller, the player needs
        // the finished timeline, and the controller needs the player. That is why this field is
        // filled last.
        controller.timeline = timelineObject.AddBehaviour<TimelinePlayer>(p => p.Timeline = timeline);
        return controller;
    }

    /// <summary>The opening camera, which the timeline flies from high over the desert down into the street.</summary>
    private static VirtualCamera TownCamera(Scene scene)
    {
        var obj = scene.CreateObject("Town Camera");
        var vcam = obj.AddBehaviour<VirtualCamera>(c => c.Priority = 15);
        obj.SetActive(false);
        return vcam;
    }

    /// <summary>
    /// Each position appears twice, as the key's place and as the start of its line of sight; edit
    /// both together or the camera looks past its target.
    /// </summary>
    private static TransformTrack TownFlight(Transform camera) => new TransformTrack(camera)
        .Key(0f, new Vector3(14f, 26f, -110f), LookFrom(new Vector3(14f, 26f, -110f), new Vector3(0f, 4f, -12f)))
        .Key(4f, new Vector3(5f, 10f, -62f), LookFrom(new Vector3(5f, 10f, -62f), new Vector3(0f, 2f, -14f)))
        .Key(RiderShotAt, new Vector3(-3f, 2.6f, -34f), LookFrom(new Vector3(-3f, 2.6f, -34f), new Vector3(1f, 1.6f, -10f)));

    /// <summary>The Euler angles (degrees) of a view from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static Vector3 LookFrom(Vector3 from, Vector3 to)
    {
        var d = to - from;
        // Yaw 0 faces +Z and 90 faces +X; looking down gives a positive pitch, hence the minus
        // sign below. For the flight's first key d = (-14, -22, 98), so yaw is about -8.1 and
        // pitch about 12.5. Equal points give zero angles, since Atan2(0, 0) is 0.
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        return new Vector3(pitch, yaw, 0f);
    }

    /// <summary>A horse with its rider sitting in the saddle, facing +Z.</summary>
    private static SceneObject Rider(Scene scene)
    {
        var horse = HorseFigure.Create(scene, name: "Rider Horse");
        horse.Transform.Position = RiderStart;
        horse.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Horse(startIdle: true));
        var saddle = horse.Transform.Find(FigureJoints.Saddle)!.SceneObject;
        var cowboy = CowboyFigure.CreateUnder(saddle, name: "Rider");
        cowboy.Transform.LocalPosition = new Vector3(0f, -0.78f, 0f);
        Sit(cowboy, FigureJoints.UpperLegL, FigureJoints.LowerLegL, -12f);
        Sit(cowboy, FigureJoints.UpperLegR, FigureJoints.LowerLegR, 12f);
        return horse;
    }

    /// <summary>
    /// Swings the thigh forward and bends the shin back; the spread takes opposite signs left and
    /// right so that the legs straddle the horse. A joint that is not found is skipped and keeps
    /// its pose.
    /// </summary>
    private static void Sit(SceneObject cowboy, string thigh, string shin, float spread)
    {
        var upper = cowboy.Transform.Find(thigh);
        var lower = cowboy.Transform.Find(shin);
        if (upper != null) upper.LocalRotation = MathX.Euler(-75f, 0f, spread);
        if (lower != null) lower.LocalRotation = MathX.Euler(80f, 0f, 0f);
    }

    /// <summary>Three outlaws facing the hero down the street, and a townsman walking across it.</summary>
    private static void Standoff(Scene scene, TimelineAsset timeline)
    {
        var group = scene.CreateObject("Standoff");
        void Stand(string name, CowboyLook look, Vector3 at, float heading)
        {
            var figure = CowboyFigure.CreateUnder(group, look, name);
            figure.Transform.SetPositionAndRotation(at, MathX.Euler(0f, heading, 0f));
            figure.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        }
        // Heading 0 looks along +Z toward the outlaws, who stand at higher Z and look back at
        // about 180; 170 and 195 turn the outer two slightly inward.
        Stand("Hero", CowboyLooks.Hero(), new Vector3(0.5f, 0f, -22f), 0f);
        Stand("Outlaw Boss", CowboyLooks.Boss(), new Vector3(1f, 0f, -10f), 180f);
        Stand("Outlaw Left", CowboyLooks.Outlaw(), new Vector3(-2.2f, 0f, -8.5f), 170f);
        Stand("Outlaw Right", CowboyLooks.Outlaw(), new Vector3(3.8f, 0f, -9f), 195f);

        var walker = CowboyFigure.CreateUnder(group, CowboyLooks.Outlaw(), "Townsman");
        var walk = new AnimatorController("Walker");
        walk.AddLayer("Base").AddState("Walk", FigureClips.Walk);
        var animator = walker.AddBehaviour<Animator>(a => a.Controller = walk);
        // The name has to match the state added above. The walk covers 13 units in 8 seconds,
        // about 1.6 per second, so a new RiderShotAt alters the pace but not the clip.
        timeline.Add(new AnimatorTrack(animator).Play(0f, "Walk"));
        timeline.Add(new TransformTrack(walker.Transform)
            .Key(0f, new Vector3(-6.5f, 0.45f, -27f), new Vector3(0f, 90f, 0f))
            .Key(RiderShotAt, new Vector3(6.5f, 0.45f, -27f), new Vector3(0f, 90f, 0f)));
    }

    private static void Sounds(Scene scene, TimelineAsset timeline)
    {
        var bank = SoundBank.Shared;
        var sounds = scene.CreateObject("Intro Sounds");
        AudioSource Source(string name, AudioClip clip, bool loop) => sounds.CreateChild(name).AddBehaviour<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
        });
        var wind = Source("Wind", bank.Wind, loop: true);
        var piano = Source("Piano", bank.SaloonPiano, loop: false);
        var whistle = Source("Whistle", bank.TrainWhistle, loop: false);
        var chug = Source("Chug", bank.TrainChug, loop: true);
        var hooves = Source("Hooves", bank.Hoofbeats, loop: true);
        timeline.Add(new AudioTrack(wind).Play(0f));
        timeline.Add(new AudioTrack(piano).Play(1.5f));
        // Sounds at 7.4, over the end of the town shot, to announce the train before the cut shows
        // it.
        timeline.Add(new AudioTrack(whistle).Play(RiderShotAt - 0.6f));
        timeline.Add(new AudioTrack(chug).Play(RiderShotAt));
        timeline.Add(new AudioTrack(hooves).Play(RiderShotAt));
    }

    /// <summary>A picture hung just in front of a camera so that it fills the view.</summary>
    private static SpriteRenderer Card(VirtualCamera camera, string name, Texture picture, float alpha)
    {
        var card = camera.SceneObject.CreateChild(name, new Vector3(0f, 0f, CardDistance));
        return card.AddBehaviour<SpriteRenderer>(s =>
        {
            s.Texture = picture;
            s.Size = CardSize;
            s.Color = Color.White.WithAlpha(alpha);
            s.SortingOrder = 10;
        });
    }

    private static SceneObject LoadingScreen(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Intro Canvas");
        var screen = UiKit.Panel(canvas, "Loading Screen", UiBox.FullScreen, DarkWood, active: false);
        UiKit.Label(screen, "Loading Text", "Riding into town...", UiBox.Centered(0, 0, 1200, 120), HeadingSize, Paper);
        return screen;
    }
}
