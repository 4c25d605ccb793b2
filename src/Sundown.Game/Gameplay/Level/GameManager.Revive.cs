using Sundown.Engine.Core;
using Sundown.Game.Ads;
using Sundown.Game.Gameplay.Player;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Engine.Animation;

namespace Sundown.Game.Gameplay.Level;

// Death view, the revive offer and the revive itself.
public sealed partial class GameManager
{
    /// <summary>After <paramref name="time"/> s the camera is held at the death view and the revive panel shows.</summary>
    public IEnumerator<Wait> SetReviveCamAngle(float time)
    {
        yield return Wait.Seconds(time);
        if (thirdPersonController.Exists()) thirdPersonController.setCamAngleBool = true;
        revivePanel?.SetActive(true);
    }

    /// <summary>The revive panel's video button.</summary>
    public void ReviveReward()
    {
        var ads = myAdManager.instance;
        if (!ads.Exists()) return;
        ads.AllRewardBoolFalse();
        ads.reviveBool = true;
        ads.showRewardedVideo();
    }

    /// <summary>
    /// The video's reward: the player gets up where it fell, with full health. A reward that comes
    /// after the level has ended (failed or won) changes nothing.
    /// </summary>
    public void RevivePlayer()
    {
        if (LevelEnded) return;
        playerAnimator?.SetTrigger("Revive");
        PlayerHealth()?.FullHealth();
        inputBool = true;
        if (characterController.Exists()) characterController.Enabled = true;
        if (thirdPersonController.Exists()) thirdPersonController.setCamAngleBool = false;
        revivePanel?.SetActive(false);
        AllEnemySetShoot();
    }

    /// <summary>Refills the player's health and nothing else.</summary>
    public void RevivePlayerHealth()
    {
        if (thirdPersonController.Exists()) thirdPersonController.GetBehaviour<HealthManager>()?.FullHealth();
    }

    /// <summary>The enemies stand idle while the player is down; those that come on meanwhile start idle too.</summary>
    public bool EnemiesIdle { get; private set; }

    public void AllEnemySetIdle() => SetEnemiesIdle(true);

    public void AllEnemySetShoot() => SetEnemiesIdle(false);

    /// <summary>Every live enemy, also those that came on after the level start (waves, the gang, the boss).</summary>
    private void SetEnemiesIdle(bool idle)
    {
        EnemiesIdle = idle;
        foreach (var enemy in allEnemies)
            if (enemy.Exists()) SetIdle(enemy, idle);
        foreach (var enemy in Engine.FindAllByType<EnemyAI>())
            if (enemy.Enabled && Array.IndexOf(allEnemies, enemy) < 0) SetIdle(enemy, idle);
    }

    private static void SetIdle(EnemyAI enemy, bool idle) => enemy.GetBehaviour<Animator>()?.SetBool(EnemyAI.IdleParameter, idle);

    private HealthManager? PlayerHealth() => playerAnimator.Exists() ? playerAnimator.GetBehaviour<HealthManager>() : null;
}
