using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Animation;
using Sundown.Game.Content.Figures;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Sounds;
using Sundown.Game.Gameplay;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// Enemies ready to be placed: an outlaw or the boss on their cowboy figures, with navigation, the
/// enemy animator, health, a pistol with its muzzle and the body-aim rig. Enemies are built before the
/// player exists; <see cref="TargetPlayer"/> points every enemy of a scene at the player afterwards.
/// </summary>
public static class EnemyBuilder
{
    public const float OutlawHealth = 40f;
    public const float BossHealth = 150f;
    public const float RunSpeed = 4.5f;
    public const float StoppingDistance = 8f;
    public const float TurnRate = 5f;
    public const float BodyAimMaxAngle = 70f;

    /// <summary>Where the figure's gun arm points in its own space: the arm hangs along -Y.</summary>
    private static readonly Vector3 ArmAxis = -Vector3.UnitY;

    /// <summary>
    /// The muzzle, in the upper arm's space: just past the pistol in the hand, facing along the arm.
    /// It hangs on the upper arm, which the body aim points, so the elbow's kick does not throw the shot.
    /// </summary>
    private static readonly Vector3 MuzzleOffset = new(0f, -0.86f, 0.03f);

    /// <summary>An outlaw at <paramref name="position"/> facing <paramref name="headingDegrees"/>; it chases when <paramref name="playerAttack"/> is set.</summary>
    public static EnemyAI Outlaw(SceneObject parent, string name, Vector3 position, float headingDegrees, bool playerAttack = true)
        => Build(parent, name, CowboyLooks.Outlaw(), OutlawHealth, position, headingDegrees, e => e.playerAttack = playerAttack);

    /// <summary>The boss: it walks to one of <paramref name="waypoints"/> every few seconds and its death completes the level.</summary>
    public static EnemyAI Boss(SceneObject parent, string name, Vector3 position, float headingDegrees, Transform[] waypoints)
        => Build(parent, name, CowboyLooks.Boss(), BossHealth, position, headingDegrees, e =>
        {
            e.bossEnemy = true;
            e.positions = waypoints;
        });

    /// <summary>
    /// Points every enemy of <paramref name="scene"/> (in active and inactive objects) at the player:
    /// the turn goes to the player's feet, the body aim and so the gun to <paramref name="aimPoint"/>.
    /// </summary>
    public static void TargetPlayer(Scene scene, Transform player, Transform aimPoint)
    {
        var enemies = new List<EnemyAI>();
        foreach (var root in scene.Roots) root.CollectInChildren(enemies, includeInactive: true);
        foreach (var enemy in enemies)
        {
            enemy.target = player;
            if (enemy.bodyAim != null) enemy.bodyAim.AimSource = aimPoint;
        }
    }

    private static EnemyAI Build(SceneObject parent, string name, CowboyLook look, float health, Vector3 position, float headingDegrees,
        Action<EnemyAI> configure)
    {
        var enemy = CowboyFigure.CreateUnder(parent, look, name);
        enemy.Tag = Tags.Enemy;
        enemy.Transform.SetPositionAndRotation(position, MathX.Euler(0f, headingDegrees, 0f));

        enemy.AddBehaviour<NavAgent>(a =>
        {
            a.Speed = RunSpeed;
            a.StoppingDistance = StoppingDistance;
            a.AngularSpeed = 360f;
        });
        enemy.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        enemy.AddBehaviour<AudioSource>(a =>
        {
            a.Clip = SoundBank.Shared.RevolverShot;
            a.Spatial = true;
        });
        // A moving body: kinematic, so that it is no obstacle baked into the navigation surface.
        enemy.AddBehaviour<Rigidbody>(r => r.IsKinematic = true);
        enemy.AddBehaviour<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = CowboyFigure.Height;
            c.Center = new Vector3(0f, CowboyFigure.Height / 2f, 0f);
        });
        enemy.AddBehaviour<HealthManager>(h => h.MaxHealth = health);

        var hand = Joint(enemy, FigureJoints.HandR);
        Pistol(hand.SceneObject.CreateChild("Pistol"));
        var muzzle = Joint(enemy, FigureJoints.UpperArmR).SceneObject.CreateChild("Bullet Spawn", MuzzleOffset);
        muzzle.Transform.LocalRotation = Quaternion.Normalize(FromForward(ArmAxis));
        var bodyAim = BuildRig(enemy);
        Eyes(enemy);

        return enemy.AddBehaviour<EnemyAI>(e =>
        {
            e.rotateSpeed = TurnRate;
            e.bodyAim = bodyAim;
            e.bullet = BulletBuilder.TemplateIn(parent.Scene);
            e.bulletSpawn = muzzle.Transform;
            configure(e);
        });
    }

    public const string EyesName = "Eyes";
    public static readonly Vector3 EyesOffset = new(0f, 1.6f, 0.1f);
    public const float ViewRadius = 30f;
    public const float ViewAngle = 120f;

    /// <summary>What the enemy sees: the player's layer within reach and in front of it, with scenery blocking the view.</summary>
    private static FeildOfView Eyes(SceneObject enemy)
        => enemy.CreateChild(EyesName, EyesOffset).AddBehaviour<FeildOfView>(f =>
        {
            f.viewRadius = ViewRadius;
            f.viewAngle = ViewAngle;
            f.targetMask = 1 << Layers.IgnoreRaycast; // the player's layer
            f.obstacleMask = 1 << Layers.Default;
        });

    /// <summary>The spine and the gun arm bend together so that the arm points at the aim source.</summary>
    private static MultiAimConstraint BuildRig(SceneObject enemy)
    {
        var rig = enemy.CreateChild("Rig");
        var bodyAimRig = rig.CreateChild("Body Aim Rig");
        var aim = bodyAimRig.AddBehaviour<MultiAimConstraint>(m =>
        {
            m.Chain = [Joint(enemy, FigureJoints.Spine), Joint(enemy, FigureJoints.UpperArmR)];
            m.AimAxis = ArmAxis;
            m.MaxAngle = BodyAimMaxAngle;
            m.Weight = 0f;
        });
        var layer = bodyAimRig.AddBehaviour<Rig>();
        enemy.AddBehaviour<RigBuilder>(b => b.Layers = [layer]);
        return aim;
    }

    private static void Pistol(SceneObject at)
    {
        var m = ContentMaterials.Shared;
        // Along the arm: the barrel runs down the hand's -Y.
        new MeshBuilder()
            .Use(m.Metal).AddBox(new Vector3(0f, -0.16f, 0.03f), new Vector3(0.03f, 0.2f, 0.035f))
            .Use(m.DarkWood).AddBox(new Vector3(0f, -0.05f, -0.02f), new Vector3(0.03f, 0.05f, 0.1f))
            .BuildRenderer(at, "Pistol Mesh");
    }

    /// <summary>The rotation that turns +Z onto <paramref name="direction"/>.</summary>
    private static Quaternion FromForward(Vector3 direction) => MathX.LookRotation(direction, Vector3.UnitZ);

    private static Transform Joint(SceneObject figure, string name)
        => figure.Transform.Find(name) ?? throw new InvalidOperationException($"the cowboy figure has no joint \"{name}\"");
}
