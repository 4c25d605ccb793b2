using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Gameplay.Enemies;

/// <summary>
/// An enemy's brain: it walks after the player when told to, and once its agent has arrived it turns
/// to its target, switches its shooting loop on and blends its upper body onto the aim. The shooting
/// loop's animation event calls <see cref="GunShoot"/>. The boss also walks to a random waypoint
/// every <see cref="BossWalkInterval"/> seconds.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public const float BossWalkInterval = 7.0f;
    public const string RunParameter = "Run";
    public const string ShootParameter = "Shoot";
    public const string IdleParameter = "EnemyIdle";
    public const string BossLogLine = "hello";

    public NavAgent? agent;

    /// <summary>Chase the player: a new destination every frame.</summary>
    public bool playerAttack;

    public ThirdPersonController? player;
    public Animator? anim;

    /// <summary>Each frame the enemy covers this many times the frame time of its remaining turn.</summary>
    public float rotateSpeed = 5f;

    /// <summary>What the enemy turns to face while in range.</summary>
    public Transform? target;

    /// <summary>Blends the upper body toward the rig's aim source.</summary>
    public MultiAimConstraint? bodyAim;

    /// <summary>The weight <see cref="bodyAim"/> blends toward: 1 in range, 0 out of it.</summary>
    public float targetWeight;

    /// <summary>Blend rate of the aim weight, per second.</summary>
    public float smoothWeight = 10f;

    /// <summary>The bullet template.</summary>
    public SceneObject? bullet;

    /// <summary>The muzzle: where each bullet starts and which way it faces.</summary>
    public Transform? bulletSpawn;

    /// <summary>This enemy is the boss: it walks its waypoints and its death completes the level.</summary>
    public bool bossEnemy;

    /// <summary>The boss's waypoints.</summary>
    public Transform[] positions = [];

    public AudioSource? shootAudio;

    protected override void OnFirstFrame()
    {
        agent = GetBehaviour<NavAgent>();
        anim = GetBehaviour<Animator>();
        shootAudio = GetBehaviour<AudioSource>();
        player = FindByType<ThirdPersonController>();
        if (GameManager.instance is { EnemiesIdle: true }) anim?.SetBool(IdleParameter, true);
        if (bossEnemy) CallRepeating(nameof(BossAI), BossWalkInterval, BossWalkInterval);
    }

    protected override void OnFrame()
    {
        FollowPlayer();
        LookTowardsThePlayer();
        BlendAimWeight();
    }

    /// <summary>Feeds the running blend with the squared speed and, when chasing, re-targets the player.</summary>
    private void FollowPlayer()
    {
        if (!agent.Exists()) return;
        anim?.SetFloat(RunParameter, agent.Velocity.LengthSquared());
        if (playerAttack && player.Exists()) agent.SetDestination(player.Transform.Position);
    }

    /// <summary>In range once the agent has no more way to go than its stopping distance (no path counts as 0).</summary>
    private void LookTowardsThePlayer()
    {
        if (!agent.Exists()) return;
        bool inRange = agent.RemainingDistance <= agent.StoppingDistance;
        if (inRange) LookRotations();
        anim?.SetBool(ShootParameter, inRange);
        targetWeight = inRange ? 1f : 0f;
    }

    /// <summary>Turns about the vertical axis toward the target, by a share of the remaining turn.</summary>
    private void LookRotations()
    {
        if (!target.Exists()) return;
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        var goal = MathX.LookRotation(d, Vector3.UnitY);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, goal, rotateSpeed * Time.DeltaTime);
    }

    private void BlendAimWeight()
    {
        if (!bodyAim.Exists()) return;
        float w = bodyAim.Weight;
        float t = MathX.Clamp01(smoothWeight * Time.DeltaTime);
        bodyAim.Weight = w + (targetWeight - w) * t;
    }

    /// <summary>The shooting loop's animation event: a bullet leaves the muzzle and the shot sounds.</summary>
    public void GunShoot()
    {
        if (bullet.Exists() && bulletSpawn.Exists()) Instantiate(bullet, bulletSpawn.Position, bulletSpawn.Rotation);
        shootAudio?.Play();
    }

    /// <summary>Drops the body aim at once; the blend brings it back toward <see cref="targetWeight"/>.</summary>
    public void ZeroTargetWeight()
    {
        if (bodyAim.Exists()) bodyAim.Weight = 0f;
    }

    /// <summary>The boss's walk to a waypoint picked at random.</summary>
    public void BossAI()
    {
        if (positions.Length == 0) return;
        int index = Engine.Random.Range(0, positions.Length);
        Log.Info(BossLogLine);
        var waypoint = positions[index];
        if (agent.Exists() && waypoint.Exists()) agent.SetDestination(waypoint.Position);
    }
}
