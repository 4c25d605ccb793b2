/*
 * Checks what firing does: ammunition, reloading, the knife, effects, and what becomes of the
 * object hit. Shots follow the main camera, so a test that cares about the target aims the camera
 * before calling AmmoTests.FireShots. Results are read from the log, which names the object hit,
 * and from the effect copies left in the scene. Targets are added through the scene's extra
 * callback so that they exist before the first frame.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Gameplay;
using Sundown.Game.Gameplay.Level;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Player;

public class ShootingTests
{
    private static readonly Vector3 Eye = new(0f, 1.5f, -3f);

    /// <summary>
    /// Counts live objects at the top level only, so an effect object kept under a parent is not
    /// mistaken for a spawned copy.
    /// </summary>
    private static int Copies(PlayerScene s, string effect)
        => s.Engine.AllObjects.Count(o => o.IsAlive && o.Name == effect && o.Transform.Parent == null);

    /// <summary>
    /// With or without health is a separate choice from the tag, because the two together decide
    /// how a shot is handled.
    /// </summary>
    private static SceneObject Target(Scene scene, string name, string tag, Vector3 at, bool health)
    {
        var o = scene.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddBehaviour<BoxCollider>(b => b.Size = new Vector3(1f, 2f, 0.2f));
        if (health) o.AddBehaviour<HealthManager>(h => h.MaxHealth = 100f);
        return o;
    }

    [Fact]
    public void Held_fire_with_one_bullet_shoots_reloads_by_itself_swings_the_knife_meanwhile_then_shoots_again()
    {
        using var log = Log.Capture();
        var s = PlayerScene.Start(storedBullets: 20);
        // Nine of the ten loaded bullets go, leaving one for the held trigger.
        AmmoTests.FireShots(s, 9);
        // Half a second, well past the quarter-second gap, so the next press fires at once.
        s.Step(30);
        var rig = s.Gm.rigAnimator!;

        s.Engine.Input.KeyDown(Key.MouseLeft);
        s.Step();
        Assert.Equal(0, s.Gm.currentAmmo);
        // The reload starts by itself on the frame after the last bullet.
        s.Step();
        Assert.True(s.Parts.Shooter.isReloading);
        Assert.Equal(1, log.Count("reload"));

        // Each swing, like each shot, puts the next one a quarter of a second away.
        var swingTimes = new HashSet<float>();
        bool attackPlayed = false;
        for (int i = 0; i < 56; i++)
        {
            s.Step();
            swingTimes.Add(s.Parts.Shooter.nextTimeToFire);
            // Looks at the next state too, since a swing that is still blending in is not yet the
            // current state.
            attackPlayed |= rig.GetCurrentStateInfo(0).IsName("KnifeAttack") || rig.GetNextStateInfo(0).IsName("KnifeAttack");
        }
        // The first value is left over from the last shot; the other three come from swings at
        // quarter-second gaps within these 56 frames.
        Assert.Equal(4, swingTimes.Count);
        Assert.True(attackPlayed);
        Assert.Equal(0, s.Gm.currentAmmo);

        s.RunSeconds(0.5f);
        Assert.False(s.Parts.Shooter.isReloading);
        // The refilled magazine of 10 has already lost one to three bullets, because the trigger
        // is still held.
        Assert.InRange(s.Gm.currentAmmo, 7, 9);
        Assert.Equal(1, log.Count("reload"));
    }

    [Fact]
    public void A_miss_still_spends_a_bullet_with_sound_recoil_shake_and_flash()
    {
        var s = PlayerScene.Start();
        // Aims upward over the ground, so the shot meets nothing and leaves no impact copy.
        s.AimCameraAt(Eye, Eye + new Vector3(0f, 1f, 5f));
        var sound = s.Parts.Shooter.audioSource!;
        AmmoTests.FireShots(s, 1);

        Assert.Equal(9, s.Gm.currentAmmo);
        Assert.Equal("9", s.Gm.currentAmmoText!.Value);
        Assert.Equal(1, sound.PlayCount);
        Assert.Same(s.Gm.shootSounds[0], sound.Clip);
        Assert.True(s.Parts.Shooter.muzzleFlash!.IsPlaying);
        Assert.Equal(0, Copies(s, "Impact Effect"));
    }

    public enum Hit { EnemyWithoutHealth, BottleWithHealth, Bottle, Enemy, Wall }

    /// <summary>
    /// Health takes precedence over the tag: a bottle with health loses 20 and stays, and one
    /// without is broken and removed. Blood needs both the enemy tag and health.
    /// </summary>
    [Theory]
    [InlineData(Hit.EnemyWithoutHealth, 1, 0, 0, false, 100f)]
    [InlineData(Hit.BottleWithHealth, 1, 0, 0, false, 80f)]
    [InlineData(Hit.Bottle, 1, 0, 1, true, 0f)]
    [InlineData(Hit.Enemy, 1, 1, 0, false, 80f)]
    [InlineData(Hit.Wall, 1, 0, 0, false, 0f)]
    public void What_a_shot_hits_decides_damage_effects_and_removal(Hit what, int impacts, int blood, int glass, bool removed, float healthAfter)
    {
        SceneObject target = null!;
        var s = PlayerScene.Start(extra: scene =>
        {
            var at = new Vector3(0f, 1.5f, 6f);
            target = what switch
            {
                Hit.EnemyWithoutHealth => Target(scene, "Outlaw", "Enemy", at, health: false),
                Hit.BottleWithHealth => Target(scene, "Tough Bottle", "Bottle", at, health: true),
                Hit.Bottle => Target(scene, "Bottle", "Bottle", at, health: false),
                Hit.Enemy => Target(scene, "Outlaw", "Enemy", at, health: true),
                _ => Target(scene, "Wall", "Untagged", at, health: false),
            };
        });
        s.AimCameraAt(Eye, new Vector3(0f, 1.5f, 6f));
        using var log = Log.Capture();
        AmmoTests.FireShots(s, 1);

        Assert.Equal(impacts, Copies(s, "Impact Effect"));
        Assert.Equal(blood, Copies(s, "Blood Effect"));
        Assert.Equal(glass, Copies(s, "Bottle Effect"));
        Assert.Equal(removed, !target.IsAlive);
        // Targets without a HealthManager skip this check, so their healthAfter value has no
        // effect.
        if (target.GetBehaviour<HealthManager>() is { } h) Assert.Equal(healthAfter, h.health);
        Assert.Contains(target.Name, log.Lines.Select(l => l.Text));

        // Impact copies remove themselves within this time, so they do not pile up.
        s.RunSeconds(2.1f);
        Assert.Equal(0, Copies(s, "Impact Effect"));
    }

    [Fact]
    public void A_shot_door_swings_open_and_stops_catching_shots()
    {
        SceneObject panel = null!, wall = null!;
        Animator doorAnimator = null!;
        var s = PlayerScene.Start(extra: scene =>
        {
            var door = ShootingTargets.Door(scene.CreateObject("Range"), new Vector3(0f, 0f, 6f));
            doorAnimator = door.GetBehaviour<Animator>()!;
            panel = ShootingTargets.DoorCollider(door).SceneObject;
            // Stands behind the door on the same line of fire, to catch the second shot once the
            // panel no longer does.
            wall = Target(scene, "Back Wall", "Untagged", new Vector3(0f, 1.5f, 10f), health: false);
        });
        s.AimCameraAt(Eye, new Vector3(0f, 1.5f, 10f));
        using var log = Log.Capture();

        AmmoTests.FireShots(s, 1);
        Assert.True(log.Lines.Any(l => l.Text == "Collider"), string.Join(" / ", log.Lines.Select(l => l.Text)));
        Assert.True(doorAnimator.GetBool("isOpen"));
        Assert.False(panel.GetBehaviour<BoxCollider>()!.Enabled);
        // The door takes the shot without leaving an impact copy, so the single copy counted at
        // the end belongs to the wall.
        Assert.Equal(0, Copies(s, "Impact Effect"));

        // A third of a second, enough for the quarter-second gap between shots to pass.
        s.Step(20);
        AmmoTests.FireShots(s, 1);
        Assert.Contains("Back Wall", log.Lines.Select(l => l.Text));
        Assert.Equal(1, Copies(s, "Impact Effect"));
    }

    [Fact]
    public void While_paused_held_fire_does_not_shoot_and_a_reload_waits()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        AmmoTests.FireShots(s, 2);
        // Tap runs two frames, so the reload is under way before time stops.
        s.Tap(Key.R);
        s.Engine.Time.TimeScale = 0f;
        s.Engine.Input.KeyDown(Key.MouseLeft);
        s.RunSeconds(3f);
        Assert.True(s.Parts.Shooter.isReloading);
        Assert.Equal(8, s.Gm.currentAmmo);

        // Released before time resumes; a trigger still held could spend bullets and spoil the
        // count of 10.
        s.Engine.Input.KeyUp(Key.MouseLeft);
        s.Engine.Time.TimeScale = 1f;
        s.RunSeconds(1.1f);
        Assert.False(s.Parts.Shooter.isReloading);
        // Two of the five stored bullets fill the magazine from 8 to 10.
        Assert.Equal(10, s.Gm.currentAmmo);
    }

    [Fact]
    public void Shooting_a_bottle_off_the_fence_breaks_it_and_checks_the_bottles_left()
    {
        IReadOnlyList<SceneObject> bottles = [];
        var s = PlayerScene.Start(extra: scene =>
        {
            bottles = ShootingTargets.BottleFence(scene.CreateObject("Range"), new Vector3(-3f, 0f, 8f));
            var missions = scene.CreateObject("Missions").AddBehaviour<MissionController>();
            // Gives the mission a list of its own, so entries removed from it do not disturb the
            // bottles kept by the test.
            missions.woodBottles = [.. bottles];
            missions.woodBottlesCount = 3;
        });
        var first = bottles[0];
        // Raised 0.15 above the bottle's position so that the shot meets its body.
        s.AimCameraAt(Eye, first.Transform.Position + new Vector3(0f, 0.15f, 0f));
        AmmoTests.FireShots(s, 1);

        Assert.False(first.IsAlive);
        Assert.Equal(1, Copies(s, "Bottle Effect"));
        // The list is checked after a short delay, not in the frame of the hit.
        s.RunSeconds(0.2f);
        var missions = s.Engine.FindByType<MissionController>()!;
        Assert.Equal(ShootingTargets.BottleCount - 1, missions.woodBottles.Count);
    }
}
