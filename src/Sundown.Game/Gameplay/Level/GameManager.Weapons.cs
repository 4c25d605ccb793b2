using System.Globalization;
using Sundown.Engine.Core;
using Sundown.Game.Frontend;
using Sundown.Engine.Animation;

namespace Sundown.Game.Gameplay.Level;

// The weapon half of the level controller: the held weapon and its pose, aim mode, the fire flag.
public sealed partial class GameManager
{
    public const float AimSensitivity = 2.0f;
    public const float FreeSensitivity = 5.0f;
    public const float MinimapAimRoll = -155f;
    public const float MinimapFreeRoll = -180f;

    /// <summary>The chosen weapon's index into the weapon tables, read at each use.</summary>
    public static int ChosenWeapon => MenuManager.instance?.weaponIndex ?? 0;

    /// <summary>The chosen weapon is held in one hand (the left hand stays free).</summary>
    public static bool ChosenOneHanded => MenuManager.instance?.oneHandGun ?? true;

    public void SetupWeapon()
    {
        int w = ChosenWeapon;
        if (rigAnimator.Exists())
        {
            rigAnimator.Play("ResetGun", 0, 0f);
            rigAnimator.SetTrigger(poseAnimations[w]);
        }
        if (shootController.Exists())
        {
            shootController.shootAnimationName = shootAnimations[w];
            shootController.gunSound = shootSounds[w];
        }
        if (leftGrip.Exists()) leftGrip.Weight = ChosenOneHanded ? 0f : 1f;
        knifeMesh?.SetActive(false);
    }

    public void UpdateWeapon()
    {
        WeaponDeactive();
        SetupWeapon();
    }

    /// <summary>The aim button: toggles aim mode while input is allowed.</summary>
    public void AimMode()
    {
        if (!inputBool) return;
        if (aimBool) WeaponDeactive();
        else WeaponActive();
    }

    public void WeaponActive()
    {
        aimCamera?.SetActive(true);
        AimRigEnable();
        aimBool = true;
        shootUI?.SetActive(true);
        if (minimap.Exists()) minimap.Transform.Rotation = MathX.Euler(0f, 0f, MinimapAimRoll);
        touchSensitivitySpeed = AimSensitivity;
    }

    public void WeaponDeactive()
    {
        aimCamera?.SetActive(false);
        aimBool = false;
        AimRigDisable();
        shootUI?.SetActive(false);
        if (minimap.Exists()) minimap.Transform.Rotation = MathX.Euler(0f, 0f, MinimapFreeRoll);
        touchSensitivitySpeed = FreeSensitivity;
    }

    public void AimRigEnable()
    {
        if (handRig.Exists()) handRig.Weight = 1f;
        var gun = gunMesh[ChosenWeapon];
        gun?.SetActive(true);
        if (shootController.Exists() && shootController.knifeBool)
        {
            gun?.SetActive(false);
            knifeMesh?.SetActive(true);
        }
    }

    public void AimRigDisable()
    {
        if (handRig.Exists()) handRig.Weight = 0f;
        if (weaponAimRig.Exists()) weaponAimRig.Weight = 0f;
        if (bodyRig.Exists()) bodyRig.Weight = 0f;
        gunMesh[ChosenWeapon]?.SetActive(false);
        knifeMesh?.SetActive(false);
    }

    /// <summary>Each frame in aim mode the weapon-aim and body-aim layers rise to full weight over <see cref="aimDuration"/>.</summary>
    protected override void OnFrame()
    {
        if (!aimBool) return;
        float step = Time.DeltaTime / aimDuration;
        if (weaponAimRig.Exists()) weaponAimRig.Weight += step;
        if (bodyRig.Exists()) bodyRig.Weight += step;
    }

    public void FireEnable()
    {
        if (inputBool) fireBool = true;
    }

    public void FireDisable()
    {
        if (inputBool) fireBool = false;
    }

    private static string Counter(int value) => value.ToString(CultureInfo.InvariantCulture);
}
