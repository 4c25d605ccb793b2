using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Level;

// Magazine and reserve, reloads, bought bullets and the fall-back to the knife.
public sealed partial class GameManager
{
    /// <summary>Progress key of the stored bullet reserve.</summary>
    public const string WeaponBulletsKey = "weaponBullets";

    public void SetupInitialAmmo()
    {
        int w = ChosenWeapon;
        totalAmmo = Engine.Store.GetInt(WeaponBulletsKey, 0);
        currentAmmo = maxMagazine[w];
        ShowCounter(currentAmmoText, maxMagazine[w]);
        ShowCounter(totalAmmoText, totalAmmo);
    }

    /// <summary>Refills the magazine from the reserve, shows both counters and stores the reserve.</summary>
    public void UpdateMagazine()
    {
        int max = maxMagazine[ChosenWeapon];
        if (totalAmmo >= 1)
        {
            int need = max - currentAmmo;
            if (totalAmmo > need)
            {
                totalAmmo -= need;
                currentAmmo = max;
            }
            else
            {
                currentAmmo += totalAmmo;
                totalAmmo = 0;
            }
        }
        ShowCounter(totalAmmoText, totalAmmo);
        ShowCounter(currentAmmoText, currentAmmo);
        Engine.Store.SetInt(WeaponBulletsKey, totalAmmo);
    }

    /// <summary>The reload button.</summary>
    public void ReloadAmmo()
    {
        if (!inputBool || !shootController.Exists() || shootController.isReloading) return;
        if (totalAmmo < 1 || currentAmmo >= maxMagazine[ChosenWeapon]) return;
        StartRoutine(shootController.Reload());
    }

    /// <summary>A buy-bullets button: adds to the reserve, reloads and enters aim mode. Refused during a reload.</summary>
    public void BuyBullets(int bulletAmount)
    {
        if (!shootController.Exists() || shootController.isReloading) return;
        totalAmmo = MathX.AddSaturating(totalAmmo, bulletAmount);
        StartRoutine(shootController.Reload());
        WeaponActive();
    }

    /// <summary>
    /// After <paramref name="time"/> s the guns are put away and the knife takes their place, unless
    /// knife mode ended meanwhile (bullets bought and reloaded).
    /// </summary>
    public IEnumerator<Wait> ActivateKnife(float time)
    {
        yield return Wait.Seconds(time);
        if (!shootController.Exists() || !shootController.knifeBool) yield break;
        rigAnimator?.SetTrigger("KnifeIdle");
        if (aimBool) knifeMesh?.SetActive(true);
        foreach (var gun in gunMesh) gun?.SetActive(false);
        if (leftGrip.Exists()) leftGrip.Weight = 0f;
    }

    public void KnifeAttack() => rigAnimator?.SetTrigger("KnifeAttack");

    private static void ShowCounter(Text? text, int value)
    {
        if (text.Exists()) text.Value = Counter(value);
    }
}
