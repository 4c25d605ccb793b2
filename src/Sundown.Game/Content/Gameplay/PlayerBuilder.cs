using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Sounds;
using Sundown.Game.Content.Town;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// Puts the player into the gameplay scene: the cowboy with its controller, health, gun and knife,
/// the animators and rig layers, the camera target with the follow and aim cameras, and the
/// on-screen controls and read-outs; then fills in the level controller's references to them.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>
    /// `PlayerHud` uses this both for the buy button's "+30" label and for the argument it passes
    /// to `GameManager.BuyBullets`, so label and purchase stay equal.
    /// </summary>
    public const int BuyBulletsAmount = 30;
    public const float MaxHealth = 100f;
    public const int KnifeDamageAmount = 25;

    /// <summary>
    /// An offset from the player's root, which is at the feet. Both cameras follow the object
    /// placed here and the aim point is its child, so changing it shifts framing and aiming
    /// together.
    /// </summary>
    private static readonly Vector3 CameraTargetHeight = new(0f, 1.375f, 0f);

    /// <summary>The gun arm's length runs along its -Y: the axis the weapon aim points.</summary>
    private static readonly Vector3 ArmAxis = -Vector3.UnitY;

    /// <summary>Where the left hand holds a long gun, in the right hand's space: under the forestock, ahead along the barrel.</summary>
    private static readonly Vector3 LeftGrip = new(-0.02f, -0.34f, 0.05f);

    /// <summary>
    /// Builds the player at <paramref name="spawn"/>. <paramref name="controlsParent"/> is where the
    /// in-level controls go (the group that hides them at a level's end); the flash goes on
    /// <paramref name="canvas"/>. Shots are aimed from <paramref name="mainCamera"/>, which gets a
    /// camera brain (when it has none) so that the follow and aim cameras drive it.
    /// </summary>
    public static PlayerParts Build(Scene scene, GameManager gm, SceneObject canvas, SceneObject controlsParent, Transform spawn, Camera mainCamera)
    {
        var player = CowboyFigure.Create(scene, name: "Player");
        player.Tag = Tags.Player;
        // Shots are cast from a camera behind the player and the ground test starts at its feet:
        // neither may find the player's own body.
        player.Layer = Layers.IgnoreRaycast;
        player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        // A figure without a `FigureBody` gives an empty array, so `gm.bodyMesh` is not null after
        // this line.
        gm.bodyMesh = player.GetBehaviour<FigureBody>()?.Parts ?? [];

        player.AddBehaviour<CharacterController>(c =>
        {
            c.Height = CowboyFigure.Height;
            c.Radius = 0.3f;
            // Centring the capsule at half its height puts its bottom at the root, so the figure's
            // feet and the collider meet the ground together.
            c.Center = new Vector3(0f, CowboyFigure.Height / 2f, 0f);
            c.StepOffset = TownSet.StepUp;
        });
        var input = player.AddBehaviour<CharacterInput>();
        var body = player.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Player());
        var bank = SoundBank.Shared;
        // Two audio sources end up on the player, so a lookup by type could not tell them apart.
        // Each is kept in a local and handed on directly: the looping one to the movement
        // controller, the other to the health manager.
        var footSteps = player.AddBehaviour<AudioSource>(a =>
        {
            a.Clip = bank.Footstep;
            a.Loop = true;
        });
        var hurt = player.AddBehaviour<AudioSource>(a => a.Clip = bank.Hurt);

        var cameraTarget = player.CreateChild("Camera Target", CameraTargetHeight);
        // Seeds the camera target's yaw as well as the death view's, so both start out looking the
        // way the spawn point faces.
        float spawnYaw = spawn.EulerAngles.Y;
        var controller = player.AddBehaviour<ThirdPersonController>(c =>
        {
            c.CameraTarget = cameraTarget;
            c.footSteps = footSteps;
            c.cameraTargetYaw = spawnYaw;
            c.cameraTargetPitch = 10f;
            // The death view: looking down on the fallen body from behind.
            c.yaw = spawnYaw;
            c.pitch = 50f;
            c.animationBlendSmooth = 0.1f;
            c.GroundLayers = Layers.MaskOf(Layers.Default);
        });

        if (mainCamera.GetBehaviour<CameraBrain>() == null) mainCamera.SceneObject.AddBehaviour<CameraBrain>();
        BuildCameras(scene, gm, cameraTarget);
        // Lies 30 units straight ahead of the camera target and turns with it, giving the rig's
        // aim constraints a point in the direction of view.
        var aimPoint = cameraTarget.CreateChild("Aim Point", new Vector3(0f, 0f, 30f));
        BuildRig(player, gm, aimPoint.Transform);
        BuildWeapons(player, gm);
        var shooter = BuildGun(scene, player, gm, mainCamera);
        // Needs `input` to exist, because the HUD connects its buttons, stick and drag area to it.
        // It also reads `gm.revivePanel`: if that is not set before this call, no revive button is
        // made and `ReviveVideo` in the result is null.
        var hud = PlayerHud.Build(canvas, controlsParent, gm, input);

        var health = player.AddBehaviour<HealthManager>(h =>
        {
            h.MaxHealth = MaxHealth;
            h.newHealthImage = hud.HealthBar;
            h.healthText = hud.HealthText;
            h.damageScreen = hud.DamageFlash;
            h.damageSound = hurt;
        });

        // This animator drives the whole body; the one on the spine is kept separately in
        // `gm.rigAnimator`.
        gm.playerAnimator = body;
        FillWeaponTables(gm);

        return new PlayerParts(player, controller, health, shooter, cameraTarget, input,
            hud.Stick, hud.DragArea, hud.Jump, hud.Sprint, hud.Aim, hud.Fire, hud.Reload, hud.BuyBullets, hud.ReviveVideo);
    }

    /// <summary>Copies the weapon table into the level controller's parallel arrays.</summary>
    public static void FillWeaponTables(GameManager gm)
    {
        // Index i in each of these arrays, and in `gm.gunMesh`, means weapon i of
        // `PlayerWeapons.All`. Filling them all from the one list keeps them equal in length and
        // order; sorting or filtering just one would give a weapon another's damage or sound.
        var all = PlayerWeapons.All;
        gm.shootAnimations = all.Select(w => w.ShotState).ToArray();
        gm.poseAnimations = all.Select(w => w.PoseTrigger).ToArray();
        gm.reloadAnimations = all.Select(w => w.ReloadTrigger).ToArray();
        gm.maxMagazine = all.Select(w => w.Magazine).ToArray();
        gm.gunDamage = all.Select(w => w.Damage).ToArray();
        gm.shootSounds = all.Select(w => SoundBank.Shared.Gunshot(w.Kind)).ToArray();
    }

    private static void BuildCameras(Scene scene, GameManager gm, SceneObject cameraTarget)
    {
        var follow = scene.CreateObject("Player Follow Camera");
        var followCam = follow.AddBehaviour<VirtualCamera>(v =>
        {
            v.Priority = 10;
            v.Follow = cameraTarget.Transform;
        });
        var followBody = followCam.AddBody<ThirdPersonFollowBody>();
        followBody.CameraDistance = 4f;
        followBody.ShoulderOffset = new Vector3(0.6f, 0.2f, 0f);

        var aim = scene.CreateObject("Player Aim Camera");
        var aimCam = aim.AddBehaviour<VirtualCamera>(v =>
        {
            // Outranks the follow camera's 10, so switching this object on is enough to take over
            // the view and switching it off gives the view back. It starts inactive for that
            // reason.
            v.Priority = 20;
            v.Follow = cameraTarget.Transform;
            v.FieldOfView = 45f;
        });
        var aimBody = aimCam.AddBody<ThirdPersonFollowBody>();
        aimBody.CameraDistance = 1.8f;
        aimBody.ShoulderOffset = new Vector3(0.75f, 0.1f, 0f);
        aim.SetActive(false);

        gm.thirdPersonCamera = follow;
        gm.aimCamera = aim;
    }

    /// <summary>The upper-body animator on the spine and the hand, weapon-aim and body-aim rig layers with the left-hand grip.</summary>
    private static void BuildRig(SceneObject player, GameManager gm, Transform aimPoint)
    {
        var spine = Joint(player, FigureJoints.Spine);
        gm.rigAnimator = spine.SceneObject.AddBehaviour<Animator>(a => a.Controller = PlayerRigAnimator.Build());

        var rig = player.CreateChild("Rig");
        var hand = rig.CreateChild("Hand Rig");
        var weaponAim = rig.CreateChild("Weapon Aim Rig");
        var bodyAim = rig.CreateChild("Body Aim Rig");

        // The gun arm points along its length at the aim point, so the gun is held up to the eye.
        weaponAim.AddBehaviour<MultiAimConstraint>(m =>
        {
            m.Chain = [Joint(player, FigureJoints.UpperArmR)];
            m.AimAxis = ArmAxis;
            m.AimSource = aimPoint;
        });
        bodyAim.AddBehaviour<MultiAimConstraint>(m =>
        {
            m.Chain = [spine];
            m.AimSource = aimPoint;
            m.MaxAngle = 60f;
        });
        var gripTarget = Joint(player, FigureJoints.HandR).SceneObject.CreateChild("Left Grip Target", LeftGrip);
        gm.leftGrip = hand.AddBehaviour<TwoBoneIKConstraint>(k =>
        {
            k.Root = Joint(player, FigureJoints.UpperArmL);
            k.Mid = Joint(player, FigureJoints.LowerArmL);
            k.Tip = Joint(player, FigureJoints.HandL);
            k.Target = gripTarget.Transform;
        });

        gm.handRig = hand.AddBehaviour<Rig>(r => r.Weight = 0f);
        gm.weaponAimRig = weaponAim.AddBehaviour<Rig>(r => r.Weight = 0f);
        gm.bodyRig = bodyAim.AddBehaviour<Rig>(r => r.Weight = 0f);
        player.AddBehaviour<RigBuilder>(b => b.Layers = [gm.handRig, gm.weaponAimRig, gm.bodyRig]);
    }

    /// <summary>A model per weapon in its hand socket, and the knife with its hit volume; all hidden until aim mode.</summary>
    private static void BuildWeapons(SceneObject player, GameManager gm)
    {
        var m = ContentMaterials.Shared;
        var guns = new SceneObject[PlayerWeapons.All.Count];
        for (int i = 0; i < guns.Length; i++)
        {
            var weapon = PlayerWeapons.All[i];
            // The socket comes from the weapon's own entry, so different weapons can hang from
            // different joints.
            var socket = Joint(player, weapon.Socket).SceneObject;
            guns[i] = GunModel(socket, weapon, m);
            guns[i].SetActive(false);
        }

        var knifeSocket = Joint(player, FigureJoints.KnifeSocket).SceneObject;
        var knife = new MeshBuilder()
            .Use(m.Leather).AddBox(new Vector3(0f, 0f, 0.02f), new Vector3(0.035f, 0.04f, 0.11f))
            .Use(m.Metal).AddBox(new Vector3(0f, 0f, 0.16f), new Vector3(0.012f, 0.035f, 0.2f))
            .BuildRenderer(knifeSocket, "Knife").SceneObject;
        // Larger than the blade it covers: the blade runs from z 0.06 to 0.26 and is 0.012 thick,
        // while this box runs from 0.01 to 0.31 and is 0.1 across.
        knife.AddBehaviour<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0f, 0.16f);
            b.Size = new Vector3(0.1f, 0.1f, 0.3f);
        });
        var blood = knife.CreateChild("Knife Blood").AddBehaviour<ParticleSystem>(p =>
        {
            Burst(p, new Color(0.6f, 0.05f, 0.05f), 10, removesItself: false);
            // The knife is hidden and shown as a whole; without this the blood would burst
            // whenever the knife appeared.
            p.PlayOnActivation = false;
        });
        knife.AddBehaviour<KnifeDamage>(k =>
        {
            k.knifeDamageAmount = KnifeDamageAmount;
            k.bloodEffects = blood.SceneObject;
        });
        knife.SetActive(false);

        gm.gunMesh = guns;
        gm.knifeMesh = knife;
    }

    /// <summary>A gun in its socket, the barrel along the hand's length (-Y), the grip down the palm.</summary>
    private static SceneObject GunModel(SceneObject socket, PlayerWeapon weapon, ContentMaterials m)
    {
        var b = new MeshBuilder();
        using (b.Place(Vector3.Zero, MathX.Euler(90f, 0f, 0f))) b.AddGun(weapon.Kind, m);
        return b.BuildRenderer(socket, weapon.Id).SceneObject;
    }

    /// <summary>
    /// Call after `BuildRig`: the shoot controller copies `gm.rigAnimator` as it stands at that
    /// moment.
    /// </summary>
    private static ShootController BuildGun(Scene scene, SceneObject player, GameManager gm, Camera fpsCam)
    {
        var templates = scene.CreateObject("Effect Templates");
        var impact = EffectTemplate(templates, "Impact Effect", new Color(0.75f, 0.65f, 0.5f), 8, removesItself: false);
        var blood = EffectTemplate(templates, "Blood Effect", new Color(0.6f, 0.05f, 0.05f), 14, removesItself: true);
        var bottle = EffectTemplate(templates, "Bottle Effect", new Color(0.55f, 0.8f, 0.6f, 0.8f), 20, removesItself: true);
        // Hiding the parent keeps the templates from playing in place, while their own active
        // flags stay on for the copies.
        templates.SetActive(false);

        var gun = player.CreateChild("Gun");
        gun.AddBehaviour<AudioSource>();
        gun.AddBehaviour<ImpulseSource>(i => i.AmplitudeGain = 0.15f);
        var flash = Joint(player, FigureJoints.HandR).SceneObject.CreateChild("Muzzle Flash", new Vector3(0f, 0.03f, 0.3f))
            .AddBehaviour<ParticleSystem>(p =>
            {
                // `Burst` sets every value it knows, so the shorter lifetime and zero gravity must
                // follow it or they would be overwritten.
                Burst(p, new Color(1f, 0.8f, 0.35f), 12, removesItself: false);
                p.StartLifetime = 0.08f;
                p.Gravity = Vector3.Zero;
                p.PlayOnActivation = false;
            });
        return gun.AddBehaviour<ShootController>(s =>
        {
            s.range = 120f;
            s.fpsCam = fpsCam;
            s.muzzleFlash = flash;
            s.impactEffect = impact;
            s.bloodEffect = blood;
            s.bottleEffect = bottle;
            s.fireRate = 4f;
            s.reloadTime = 1.0f;
            s.rigAnim = gm.rigAnimator;
        });
    }

    /// <summary>A one-off burst that plays when copied into the world. Impacts are removed by the shot;
    /// blood and glass remove themselves when their particles are gone.</summary>
    private static SceneObject EffectTemplate(SceneObject parent, string name, Color color, int count, bool removesItself)
    {
        var effect = parent.CreateChild(name);
        effect.AddBehaviour<ParticleSystem>(p => Burst(p, color, count, removesItself));
        return effect;
    }

    private static void Burst(ParticleSystem p, Color color, int count, bool removesItself)
    {
        p.Looping = false;
        p.Duration = 0.3f;
        // No steady emission: all particles come from the single burst at time zero.
        p.Rate = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.StartLifetime = 0.6f;
        p.StartSpeed = 2.5f;
        p.StartSize = 0.06f;
        p.ConeAngle = 45f;
        p.Gravity = new Vector3(0f, -9.8f, 0f);
        p.StartColor = color;
        p.EndColor = color.WithAlpha(0f);
        // Otherwise the stop action is left alone, as the muzzle flash and knife blood belong to
        // the player and are held by reference for reuse.
        if (removesItself) p.StopAction = ParticleStopAction.Destroy;
    }

    /// <summary>
    /// Throws on an unknown name, so a renamed joint or a wrong weapon socket stops the build with
    /// the name in the message instead of surfacing later as a null.
    /// </summary>
    private static Transform Joint(SceneObject figure, string name)
        => figure.Transform.Find(name) ?? throw new InvalidOperationException($"the cowboy figure has no joint \"{name}\"");
}
