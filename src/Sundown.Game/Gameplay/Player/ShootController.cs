/*
 * Drives shooting from state held largely in GameManager: the ammunition counts, the fire flag and
 * the chosen weapon. OnFrame decides in a fixed order, first the reload, then a shot or a knife
 * swing, then the switch to the knife, so later tests see what earlier steps changed. Shoot casts
 * the ray and ReactToHit passes damage on to HealthManager. Reload is a routine that spans several
 * frames, with isReloading and knifeBool holding OnFrame back meanwhile.
 */
using System.Globalization;
using Sundown.Engine.Audio;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Gameplay.Level;
using Sundown.Engine.Physics;
using Sundown.Engine.Animation;

namespace Sundown.Game.Gameplay.Player;

/// <summary>
/// The player's gun. Each frame: reload by itself when the magazine is empty, fire while the fire
/// button is held (or swing the knife when no shot is possible), and fall back to the knife when
/// every bullet is gone. A shot is a ray from <see cref="fpsCam"/>; what it hits decides the effects.
/// </summary>
public sealed class ShootController : Behaviour
{
    public const float ImpactLifetime = 2.0f;
    public const float KnifeSwitchDelay = 0.5f;
    public const float BottleCheckDelay = 0.1f;

    public float range = 100f;
    public Camera? fpsCam;
    public ParticleSystem? muzzleFlash;
    public SceneObject? impactEffect;
    public SceneObject? bloodEffect;
    public SceneObject? bottleEffect;
    public float fireRate = 4f;
    /// <summary>
    /// Earliest time for the next attack, shared by shots and knife swings, so switching between
    /// them does not get round the rate.
    /// </summary>
    public float nextTimeToFire;
    [NotCopied] public ImpulseSource? cameraShake;
    [NotCopied] public AudioSource? audioSource;
    public Animator? rigAnim;
    public string shootAnimationName = "";
    public AudioClip? gunSound;
    public SceneObject? intantiateObj;
    public MissionController? missionController;
    public float reloadTime = 1.0f;
    public bool isReloading;
    /// <summary>
    /// Set when all bullets are gone. It blocks the automatic reload even if totalAmmo rises again,
    /// until a call to Reload from elsewhere clears it.
    /// </summary>
    public bool knifeBool;

    protected override void OnFirstFrame()
    {
        cameraShake = GetBehaviour<ImpulseSource>();
        audioSource = GetBehaviour<AudioSource>();
        missionController = FindByType<MissionController>();
    }

    protected override void OnFrame()
    {
        var gm = GameManager.instance;
        if (!gm.Exists()) return;

        if (gm.currentAmmo <= 0 && !isReloading && gm.totalAmmo > 0 && !knifeBool)
        {
            StartRoutine(Reload());
            Log.Info("reload");
        }

        float time = Time.Time;
        if (gm.fireBool && time >= nextTimeToFire && !isReloading && gm.currentAmmo > 0)
        {
            // At a fireRate of 4 the next attack is allowed 0.25 s from now; fireRate must not be
            // zero.
            nextTimeToFire = time + 1f / fireRate;
            Shoot();
        }
        else if (gm.fireBool && time >= nextTimeToFire)
        {
            // Reached when the button is held but the gun is reloading or its magazine is empty.
            nextTimeToFire = time + 1f / fireRate;
            gm.KnifeAttack();
        }

        if (gm.totalAmmo == 0 && gm.currentAmmo == 0 && !knifeBool)
        {
            // Set before the routine starts so that the next frame does not start another. When
            // the last bullet is fired with totalAmmo at 0, this happens in the same frame as the
            // shot.
            knifeBool = true;
            StartRoutine(gm.ActivateKnife(KnifeSwitchDelay));
        }
    }

    /// <summary>One shot: sound, recoil, shake, flash, the ray and its hit, one bullet spent.</summary>
    public void Shoot()
    {
        var gm = GameManager.instance;
        if (!gm.Exists()) return;

        if (audioSource.Exists())
        {
            audioSource.Clip = gunSound;
            audioSource.Play();
        }
        rigAnim?.Play(shootAnimationName, 0, 0f);
        var main = Camera.Main(Engine);
        if (cameraShake.Exists() && main != null) cameraShake.GenerateImpulse(main.Transform.Forward);
        muzzleFlash?.Play();

        if (fpsCam.Exists()
            && Engine.Physics.Raycast(fpsCam.Transform.Position, fpsCam.Transform.Forward, range, out var hit))
        {
            ReactToHit(gm, hit);
        }

        // Shoot does not test the count itself; OnFrame calls it only with a bullet in the
        // magazine. A miss costs a bullet as well.
        gm.currentAmmo -= 1;
        if (gm.currentAmmoText.Exists()) gm.currentAmmoText.Value = gm.currentAmmo.ToString(CultureInfo.InvariantCulture);
    }

    private void ReactToHit(GameManager gm, RaycastHit hit)
    {
        var target = hit.Collider.SceneObject;
        // Turns the spawned effects to face out of the surface that was hit.
        var facing = MathX.LookRotation(hit.Normal);

        if (target.TryGetBehaviour<HealthManager>(out var health))
        {
            health.TakeDamage(gm.gunDamage[GameManager.ChosenWeapon]);
            if (target.CompareTag(Tags.Enemy) && bloodEffect != null) Instantiate(bloodEffect, hit.Point, facing);
        }
        else if (target.CompareTag(Tags.Bottle))
        {
            if (bottleEffect != null) Instantiate(bottleEffect, hit.Point, facing);
            Destroy(target);
            if (missionController.Exists()) StartRoutine(missionController.CheckBottlesAfterTime(BottleCheckDelay));
        }

        // A separate test, not a further branch of the one above: a character or bottle that was
        // hit also gets the impact effect, while a door opens and gets none.
        if (target.CompareTag(Tags.Door))
        {
            target.GetBehaviourInParent<Animator>()?.SetBool("isOpen", true);
            var box = target.GetBehaviour<BoxCollider>();
            // With its box off, the opened door no longer stops later rays on that collider.
            if (box != null) box.Enabled = false;
        }
        else if (impactEffect != null)
        {
            intantiateObj = Instantiate(impactEffect, hit.Point, facing);
            Destroy(intantiateObj, ImpactLifetime);
        }

        Log.Info(target.Name);
    }

    /// <summary>The reload: both hands on the weapon for <see cref="reloadTime"/> s, then the magazine is refilled.</summary>
    public IEnumerator<Wait> Reload()
    {
        var gm = GameManager.instance;
        if (!gm.Exists()) yield break;

        // Coming back from the knife, the gun has to be set up again before the reload animation
        // plays.
        if (knifeBool)
        {
            gm.UpdateWeapon();
            gm.UpdateMagazine();
            knifeBool = false;
        }
        isReloading = true;
        if (gm.leftGrip.Exists()) gm.leftGrip.Weight = 1f;
        gm.rigAnimator?.SetTrigger(gm.reloadAnimations[GameManager.ChosenWeapon]);

        yield return Wait.Seconds(reloadTime);

        isReloading = false;
        // A one-handed weapon lets go with the left hand again; others keep the full grip weight.
        if (gm.leftGrip.Exists()) gm.leftGrip.Weight = GameManager.ChosenOneHanded ? 0f : 1f;
        gm.UpdateMagazine();
    }
}
