/*
 * Tracks one character's health and turns hits into bar updates and death. TakeDamage lowers the
 * value, refreshes the bar and, at zero, picks the death path by the behaviour beside it: EnemyAI
 * or ThirdPersonController. A dead enemy is destroyed after a delay, and only that removal,
 * through OnDestroyed, makes its GroupController check the wave. A dead player stays in the scene
 * while a revive routine starts.
 */
using System.Globalization;
using Sundown.Engine.Core;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Level;
using Sundown.Engine.UI;
using Sundown.Engine.Physics;
using Sundown.Engine.Navigation;
using Sundown.Engine.Audio;
using Sundown.Engine.Animation;

namespace Sundown.Game.Gameplay.Player;

/// <summary>Health of the player or of an enemy: hits, the bar, and the death of either.</summary>
public sealed class HealthManager : Behaviour
{
    public const string DeadState = "Dead";
    public const float EnemyRemoveDelay = 3f;
    public const float ReviveOfferDelay = 2f;

    public float health;
    public float MaxHealth = 100f;
    public Animator? anim;
    public Image? newHealthImage;
    public Text? healthText;
    public SceneObject? damageScreen;
    public AudioSource? damageSound;

    protected override void OnFirstFrame()
    {
        anim = GetBehaviour<Animator>();
        // Overwrites any health value set before the first frame.
        health = MaxHealth;
        if (newHealthImage.Exists()) newHealthImage.FillAmount = health / MaxHealth;
    }

    /// <summary>An enemy removed during play reports to its wave; leaving the level reports nothing.</summary>
    protected override void OnDestroyed(bool sceneUnloading)
    {
        if (sceneUnloading || CompareTag(Tags.Player)) return;
        var wave = GetBehaviourInParent<GroupController>();
        if (wave.Exists()) wave.CheckGroupIsNull();
    }

    public void TakeDamage(int damage)
    {
        health -= damage;
        bool killed = health <= 0f;
        // Clamped before the bar is drawn: 20 health less 25 damage shows 0, not -5.
        if (killed) health = 0f;
        ShowHealth();
        if (killed)
        {
            anim?.Play(DeadState, 0, 0f);
            if (TryGetBehaviour<EnemyAI>(out var enemy)) EnemyDeath(enemy);
            if (TryGetBehaviour<ThirdPersonController>(out _)) PlayerDeath();
        }
        if (CompareTag(Tags.Player))
        {
            // A hit during a running flash does not restart it, since the screen's fade begins
            // only when its object becomes active.
            damageScreen?.SetActive(true);
            if (damageSound.Exists() && !damageSound.IsPlaying) damageSound.Play();
        }
    }

    /// <summary>
    /// Restores the number and the bar only; the flags and collider switched off by PlayerDeath
    /// stay off.
    /// </summary>
    public void FullHealth()
    {
        health = MaxHealth;
        ShowHealth();
    }

    /// <summary>The health as the bar's text: the plain number followed by "%".</summary>
    public static string HealthText(float value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private void ShowHealth()
    {
        // Without a bar image the text is not updated either.
        if (!newHealthImage.Exists()) return;
        newHealthImage.FillAmount = health / MaxHealth;
        if (healthText.Exists()) healthText.Value = HealthText(health);
    }

    private void EnemyDeath(EnemyAI enemy)
    {
        enemy.Enabled = false;
        var capsule = GetBehaviour<CapsuleCollider>();
        if (capsule != null) capsule.Enabled = false;
        if (enemy.bodyAim.Exists()) enemy.bodyAim.Weight = 0f;
        var agent = GetBehaviour<NavAgent>();
        if (agent != null) agent.Speed = 0f;
        // A boss completes the level at once, without waiting for its body to be removed.
        if (enemy.bossEnemy && GameManager.instance.Exists()) GameManager.instance.LevelComplete();
        Destroy(SceneObject, EnemyRemoveDelay);
    }

    private void PlayerDeath()
    {
        var gm = GameManager.instance;
        // Without a game manager the steps below are all skipped, so the player's collider stays
        // enabled.
        if (!gm.Exists()) return;
        gm.inputBool = false;
        gm.fireBool = false;
        var body = GetBehaviour<CharacterController>();
        if (body != null) body.Enabled = false;
        GetBehaviour<ThirdPersonController>()?.footSteps?.Stop();
        gm.AllEnemySetIdle();
        StartRoutine(gm.SetReviveCamAngle(ReviveOfferDelay));
    }
}
