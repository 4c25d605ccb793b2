/*
 * Enters aim mode, waits for the pose to settle, and checks that the right hand is raised in front
 * of the player and the gun barrel points roughly the way he faces.
 */
using System.Numerics;
using Sundown.Engine.Input;
using Sundown.Game.Content.Figures;

namespace Sundown.Game.Tests.Player;

public class AimPoseTests
{
    [Fact]
    public void In_aim_mode_the_gun_is_held_up_in_front_with_its_barrel_toward_the_aim()
    {
        var s = PlayerScene.Start(storedBullets: 5);
        s.Tap(Key.MouseRight);
        s.RunSeconds(s.Gm.aimDuration + 0.5f);

        var player = s.Parts.Player.Transform;
        var hand = player.Find(FigureJoints.HandR)!;
        // Measured in the player's own space, so the limits hold wherever he stands or faces.
        var local = player.InverseTransformPoint(hand.Position);
        Assert.True(local.Y > 1.1f && local.Z > 0.35f, $"the gun hand hangs at {local} in the player's space");

        var gun = s.Gm.gunMesh[0]!.Transform;
        Assert.True(gun.SceneObject.ActiveInHierarchy);
        // The gun models lie along the hand: their barrels run down the hand's -Y.
        var barrel = gun.TransformDirection(-Vector3.UnitY);
        // A dot product of 0.8 allows the barrel about 37 degrees off the player's forward
        // direction.
        Assert.True(Vector3.Dot(barrel, player.Forward) > 0.8f, $"the barrel points along {barrel}, the player faces {player.Forward}");
    }
}
