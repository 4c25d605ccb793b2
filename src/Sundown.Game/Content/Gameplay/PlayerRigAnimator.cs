using Sundown.Engine.Animation;
using Sundown.Game.Content.Animation;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The upper-body animator of the player: "ResetGun" clears the hold, each weapon's pose trigger
/// moves into its holding pose, its shot state is restarted by every shot, its reload trigger
/// plays the reload and goes back to the pose; "KnifeIdle" and "KnifeAttack" hold and swing the knife.
/// </summary>
public static class PlayerRigAnimator
{
    public const string ResetGun = "ResetGun";
    public const string KnifeIdle = "KnifeIdle";
    public const string KnifeAttack = "KnifeAttack";

    public static AnimatorController Build()
    {
        var c = new AnimatorController("PlayerUpperBody").AddTrigger(KnifeIdle).AddTrigger(KnifeAttack);
        var layer = c.AddLayer("UpperBody");
        // The holding poses leave the arms to the body animator; only shots, reloads and the knife move them.
        var reset = layer.AddState(ResetGun);
        layer.DefaultState = reset;
        var knifeIdle = layer.AddState(KnifeIdle, FigureClips.KnifeIdle);
        var knifeAttack = layer.AddState(KnifeAttack, FigureClips.KnifeAttack);
        layer.FromAnyState(knifeIdle).When(KnifeIdle).Blend(0.15f);
        layer.FromAnyState(knifeAttack).When(KnifeAttack).AllowSelf().Blend(0.05f);
        knifeAttack.To(knifeIdle).AfterExitTime(1f).Blend(0.1f);

        foreach (var weapon in PlayerWeapons.All)
        {
            c.AddTrigger(weapon.PoseTrigger).AddTrigger(weapon.ReloadTrigger);
            var pose = layer.AddState(weapon.PoseTrigger);
            var shot = layer.AddState(weapon.ShotState, FigureClips.ShootRecoil);
            var reload = layer.AddState(weapon.ReloadTrigger, FigureClips.Reload);
            reset.To(pose).When(weapon.PoseTrigger).Blend(0.15f);
            pose.To(reload).When(weapon.ReloadTrigger).Blend(0.1f);
            shot.To(reload).When(weapon.ReloadTrigger).Blend(0.1f);
            shot.To(pose).AfterExitTime(1f).Blend(0.1f);
            reload.To(pose).AfterExitTime(1f).Blend(0.15f);
        }
        return c;
    }
}
