/*
 * Places hand-built enemies in a PlayerScene and checks how death affects both sides. Shooting the
 * boss must complete the level, shut down his behaviours and remove him later, while the player's
 * death must idle the enemies until he is revived. Outlaw builds each enemy during scene setup
 * through the extra callback, and the tests keep the references it hands back.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Animation;
using Sundown.Game.Gameplay.Enemies;
using Sundown.Game.Gameplay.Player;

namespace Sundown.Game.Tests.Player;

public class EnemyHealthTests
{
    private static SceneObject Outlaw(Scene scene, string name, Vector3 at, bool boss, bool active = true)
    {
        var o = scene.CreateObject(name);
        o.Tag = "Enemy";
        o.Transform.Position = at;
        o.AddBehaviour<Animator>(a => a.Controller = FigureAnimators.Enemy());
        o.AddBehaviour<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height of 1.8, so the capsule's bottom sits at the object's origin, at the
            // feet.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        o.AddBehaviour<NavAgent>();
        var aim = o.AddBehaviour<MultiAimConstraint>();
        o.AddBehaviour<EnemyAI>(e =>
        {
            e.bossEnemy = boss;
            e.bodyAim = aim;
        });
        o.AddBehaviour<HealthManager>(h => h.MaxHealth = 40f);
        // Set last, so an enemy that is to start inactive is fully assembled before it is switched
        // off.
        o.SetActive(active);
        return o;
    }

    [Fact]
    public void Shooting_the_boss_dead_completes_the_level_stops_him_and_removes_him_three_seconds_later()
    {
        SceneObject boss = null!;
        var s = PlayerScene.Start(extra: scene => boss = Outlaw(scene, "Boss", new Vector3(0f, 0f, 8f), boss: true));
        // The camera stands behind the player and looks at the boss's chest, so the shots fired
        // next hit him.
        s.AimCameraAt(new Vector3(0f, 1.5f, -3f), new Vector3(0f, 1.2f, 8f));
        using var log = Log.Capture();

        // Two hits are enough to use up the 40 health given in Outlaw.
        AmmoTests.FireShots(s, 2);

        Assert.Equal(1, log.Count("Level Complete"));
        Assert.Equal(0f, boss.GetBehaviour<HealthManager>()!.health);
        Assert.False(boss.GetBehaviour<EnemyAI>()!.Enabled);
        Assert.False(boss.GetBehaviour<CapsuleCollider>()!.Enabled);
        Assert.Equal(0f, boss.GetBehaviour<NavAgent>()!.Speed);
        Assert.Equal(0f, boss.GetBehaviour<MultiAimConstraint>()!.Weight);
        Assert.True(boss.GetBehaviour<Animator>()!.GetCurrentStateInfo(0).IsName("Dead"));

        // The two waits of 2.8 s and 0.3 s bracket the three-second removal.
        s.RunSeconds(2.8f);
        Assert.True(boss.IsAlive);
        s.RunSeconds(0.3f);
        Assert.False(boss.IsAlive);
    }

    [Fact]
    public void The_players_death_idles_every_live_enemy_and_the_revive_sets_them_shooting()
    {
        SceneObject early = null!, late = null!, meanwhile = null!;
        var s = PlayerScene.Start(extra: scene =>
        {
            early = Outlaw(scene, "Early", new Vector3(4f, 0f, 10f), boss: false);
            late = Outlaw(scene, "Late", new Vector3(-4f, 0f, 10f), boss: false, active: false);
            meanwhile = Outlaw(scene, "Meanwhile", new Vector3(0f, 0f, 14f), boss: false, active: false);
        });
        // Early is active from the start, Late joins before the death, and Meanwhile joins after
        // it, so the idling cannot depend on a list made at the start or at the moment of death.
        late.SetActive(true);
        s.Step();

        s.Parts.Health.TakeDamage(100);
        Assert.True(Idle(early));
        Assert.True(Idle(late));
        meanwhile.SetActive(true); // a wave that comes on while the player is down
        // Meanwhile needs a step to pick up the idle state, whereas the other two are idle as soon
        // as the damage is dealt.
        s.Step();
        Assert.True(Idle(meanwhile));

        s.Gm.RevivePlayer();
        // No step is run after the revive, so the idle flag must be cleared within the call
        // itself.
        Assert.Equal([false, false, false], new[] { early, late, meanwhile }.Select(Idle));
    }

    private static bool Idle(SceneObject enemy) => enemy.GetBehaviour<Animator>()!.GetBool("EnemyIdle");
}
