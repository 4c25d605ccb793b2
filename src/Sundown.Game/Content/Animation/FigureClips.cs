/*
 * Builds the keyframed motions of the humanoid figures as static clips, which the player and enemy
 * controllers in FigureAnimators place in states and blend trees. Cyclic motions come from the
 * sine helpers of ClipKeys (Swing, Flex, Bob), one-off motions from hand-written keys. The private
 * builders add tracks for one part of the body each, so an aimed strafe is a leg motion wrapped in
 * the weapon-holding arms. Some clips must meet at their ends: Revive starts on the last keys of
 * Dead, and KnifeAttack starts and ends in the pose of KnifeIdle, so edit such pairs together.
 * Idle, Walk, Run and Dead serve both controllers, and a change to one shows on both.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Content.Animation;

/// <summary>
/// The cowboy figures' clips, built once and shared. Angles are bends from the rest pose (standing,
/// arms down, facing +Z): a positive X turn swings a hanging limb backward, a negative one forward.
/// </summary>
public static class FigureClips
{
    /// <summary>
    /// Breathing: the spine sways 1.5 degrees each way, and the head's quarter-loop phase puts its
    /// peak at the start, when the spine is passing through zero. The bob moves the hips between
    /// -0.005 and +0.005, so their mean height stays near the rest pose.
    /// </summary>
    public static readonly AnimationClip Idle = new AnimationClip("Idle", 2.4f, loop: true)
        .Swing(J.Spine, 1.5f)
        .Swing(J.Head, 1f, phase: 0.25f)
        .Hold(J.UpperArmL, new Vector3(0, 0, -6))
        .Hold(J.UpperArmR, new Vector3(0, 0, 6))
        .Bob(J.Hips, 0.01f);

    /// <summary>
    /// The blend trees place this clip at 2 for the player's "Speed" but at 4 for the enemy's
    /// "Run", which is a squared speed, so both reach it at the same pace.
    /// </summary>
    public static readonly AnimationClip Walk = Stride("Walk", 1.0f, legs: 28f, knees: 35f, arms: 22f, lean: 3f, bob: 0.04f);

    /// <summary>
    /// Keeps the phases of Walk, so at equal loop fractions the same leg is in front in both clips;
    /// only the angles, the bob and the loop time differ.
    /// </summary>
    public static readonly AnimationClip Run = Stride("Run", 0.66f, legs: 50f, knees: 80f, arms: 45f, lean: 12f, bob: 0.08f);

    // Aimed strafing: the upper body holds the weapon forward while the legs step in the move direction.
    public static readonly AnimationClip AimIdle = AimUpper(new AnimationClip("AimIdle", 2f, loop: true)).Swing(J.Spine, 1f);
    /// <summary>
    /// Legs goes first and AimUpper adds only arm tracks, so the stride never touches the weapon
    /// pose.
    /// </summary>
    public static readonly AnimationClip AimForward = AimUpper(Legs(new AnimationClip("AimForward", 0.9f, loop: true), 25f, 30f));
    /// <summary>
    /// The negative stride reverses the thighs: a quarter into the loop the left one is at +22
    /// (behind) where AimForward has -25 (in front).
    /// </summary>
    public static readonly AnimationClip AimBack = AimUpper(Legs(new AnimationClip("AimBack", 0.9f, loop: true), -22f, 30f));
    public static readonly AnimationClip AimLeft = AimUpper(SideStep(new AnimationClip("AimLeft", 0.8f, loop: true), -1f));
    public static readonly AnimationClip AimRight = AimUpper(SideStep(new AnimationClip("AimRight", 0.8f, loop: true), 1f));

    /// <summary>The kick of one shot: the arms jump up and settle.</summary>
    public static readonly AnimationClip ShootRecoil = new AnimationClip("ShootRecoil", 0.3f, loop: false)
        .Rotate(J.UpperArmR, (0f, new(-90, 0, 0)), (0.05f, new(-105, 0, 0)), (0.3f, new(-90, 0, 0)))
        .Rotate(J.LowerArmR, (0f, new(0, 0, 0)), (0.05f, new(-12, 0, 0)), (0.3f, new(0, 0, 0)))
        .Rotate(J.Spine, (0f, new(0, 0, 0)), (0.05f, new(-4, 0, 0)), (0.3f, new(0, 0, 0)));

    /// <summary>
    /// A shooting loop whose event fires the gun once a pass: the enemies' fire rate. One shot in
    /// 1.2 s lets a player who freezes under three guns live past ten seconds.
    /// </summary>
    public static readonly AnimationClip ShootLoop = AimUpper(new AnimationClip("ShootLoop", 1.2f, loop: true))
        .Rotate(J.LowerArmR, (0f, new(0, 0, 0)), (0.06f, new(-12, 0, 0)), (0.3f, new(0, 0, 0)), (1.2f, new(0, 0, 0)))
        .Event(0.05f, "GunShoot");

    /// <summary>
    /// Begins and ends with the upper arms at the angles AimUpper holds, so it leaves and rejoins
    /// the aimed pose without a jump. The right arm stays lowered and the head bent from 0.3 to 0.9
    /// s, while the left hand does its work between 0.4 and 0.7 s.
    /// </summary>
    public static readonly AnimationClip Reload = new AnimationClip("Reload", 1.2f, loop: false)
        .Rotate(J.UpperArmR, (0f, new(-90, 0, 0)), (0.3f, new(-40, 0, 20)), (0.9f, new(-40, 0, 20)), (1.2f, new(-90, 0, 0)))
        .Rotate(J.UpperArmL, (0f, new(-70, 0, -20)), (0.4f, new(-20, 0, -10)), (0.7f, new(-50, 0, -30)), (1.2f, new(-70, 0, -20)))
        .Rotate(J.Head, (0f, new(0, 0, 0)), (0.3f, new(20, 0, 0)), (0.9f, new(20, 0, 0)), (1.2f, new(0, 0, 0)));

    /// <summary>
    /// The bias keeps the spine bent forward, swinging between 6 and 10 degrees.
    /// </summary>
    public static readonly AnimationClip KnifeIdle = new AnimationClip("KnifeIdle", 1.6f, loop: true)
        .Hold(J.UpperArmR, new Vector3(-45, 0, 15))
        .Hold(J.LowerArmR, new Vector3(-50, 0, 0))
        .Hold(J.UpperArmL, new Vector3(-30, 0, -15))
        .Swing(J.Spine, 2f, bias: 8f);

    /// <summary>
    /// The arm goes up by 0.15 s, cuts across the body by 0.3 s and recovers by 0.5 s. The spine's
    /// end keys of 8 equal the bias of KnifeIdle, its value where that loop starts.
    /// </summary>
    public static readonly AnimationClip KnifeAttack = new AnimationClip("KnifeAttack", 0.5f, loop: false)
        .Rotate(J.UpperArmR, (0f, new(-45, 0, 15)), (0.15f, new(-140, 0, 30)), (0.3f, new(-70, 0, -30)), (0.5f, new(-45, 0, 15)))
        .Rotate(J.LowerArmR, (0f, new(-50, 0, 0)), (0.15f, new(-20, 0, 0)), (0.3f, new(-5, 0, 0)), (0.5f, new(-50, 0, 0)))
        .Rotate(J.Spine, (0f, new(8, 0, 0)), (0.3f, new(15, -20, 0)), (0.5f, new(8, 0, 0)));

    /// <summary>
    /// The tuck is complete at 0.2 s, but the clip lasts 0.4 s because the player's controller
    /// waits for its exit time before going from "Jump" back to "Locomotion".
    /// </summary>
    public static readonly AnimationClip Jump = new AnimationClip("Jump", 0.4f, loop: false)
        .Rotate(J.UpperLegL, (0f, new(0, 0, 0)), (0.2f, new(-50, 0, 0)))
        .Rotate(J.LowerLegL, (0f, new(0, 0, 0)), (0.2f, new(70, 0, 0)))
        .Rotate(J.UpperLegR, (0f, new(0, 0, 0)), (0.2f, new(-15, 0, 0)))
        .Rotate(J.LowerLegR, (0f, new(0, 0, 0)), (0.2f, new(40, 0, 0)))
        .Rotate(J.UpperArmL, (0f, new(0, 0, 0)), (0.2f, new(-60, 0, -30)))
        .Rotate(J.UpperArmR, (0f, new(0, 0, 0)), (0.2f, new(-60, 0, 30)));

    /// <summary>
    /// Loops because a fall has no set length; the player's state ends on "Grounded". The biases
    /// keep the thighs apart: the left moves between -40 and -20, the right between -20 and 0.
    /// </summary>
    public static readonly AnimationClip FreeFall = new AnimationClip("FreeFall", 0.8f, loop: true)
        .Swing(J.UpperLegL, 10f, bias: -30f)
        .Swing(J.UpperLegR, 10f, phase: 0.5f, bias: -10f)
        .Hold(J.LowerLegL, new Vector3(45, 0, 0))
        .Hold(J.LowerLegR, new Vector3(30, 0, 0))
        .Hold(J.UpperArmL, new Vector3(-20, 0, -60))
        .Hold(J.UpperArmR, new Vector3(-20, 0, 60));

    /// <summary>Falls on the back and stays down.</summary>
    public static readonly AnimationClip Dead = new AnimationClip("Dead", 0.9f, loop: false)
        .Rotate(J.Hips, (0f, new(0, 0, 0)), (0.3f, new(-20, 0, 0)), (0.8f, new(-88, 0, 0)))
        .Move(J.Hips, (0f, Vector3.Zero), (0.3f, new(0, -0.4f, -0.1f)), (0.8f, new(0, -0.8f, -0.3f)))
        .Rotate(J.UpperLegL, (0f, new(0, 0, 0)), (0.3f, new(-40, 0, 0)), (0.8f, new(-5, 0, -8)))
        .Rotate(J.LowerLegL, (0f, new(0, 0, 0)), (0.3f, new(60, 0, 0)), (0.8f, new(5, 0, 0)))
        .Rotate(J.UpperLegR, (0f, new(0, 0, 0)), (0.3f, new(-30, 0, 0)), (0.8f, new(-10, 0, 8)))
        .Rotate(J.LowerLegR, (0f, new(0, 0, 0)), (0.3f, new(40, 0, 0)), (0.8f, new(15, 0, 0)))
        .Rotate(J.UpperArmL, (0f, new(0, 0, 0)), (0.8f, new(-10, 0, -70)))
        .Rotate(J.UpperArmR, (0f, new(0, 0, 0)), (0.8f, new(-10, 0, 70)))
        .Rotate(J.Head, (0f, new(0, 0, 0)), (0.8f, new(0, 30, 0)));

    /// <summary>Gets up from the fall into the standing pose.</summary>
    public static readonly AnimationClip Revive = new AnimationClip("Revive", 1.2f, loop: false)
        .Rotate(J.Hips, (0f, new(-88, 0, 0)), (0.5f, new(-40, 0, 0)), (1.2f, new(0, 0, 0)))
        .Move(J.Hips, (0f, new(0, -0.8f, -0.3f)), (0.5f, new(0, -0.5f, 0)), (1.2f, Vector3.Zero))
        .Rotate(J.UpperLegL, (0f, new(-5, 0, -8)), (0.5f, new(-90, 0, 0)), (1.2f, new(0, 0, 0)))
        .Rotate(J.LowerLegL, (0f, new(5, 0, 0)), (0.5f, new(110, 0, 0)), (1.2f, new(0, 0, 0)))
        .Rotate(J.UpperLegR, (0f, new(-10, 0, 8)), (0.5f, new(-60, 0, 0)), (1.2f, new(0, 0, 0)))
        .Rotate(J.LowerLegR, (0f, new(15, 0, 0)), (0.5f, new(90, 0, 0)), (1.2f, new(0, 0, 0)))
        .Rotate(J.UpperArmL, (0f, new(-10, 0, -70)), (1.2f, new(0, 0, 0)))
        .Rotate(J.UpperArmR, (0f, new(-10, 0, 70)), (1.2f, new(0, 0, 0)))
        .Rotate(J.Head, (0f, new(0, 30, 0)), (1.2f, new(0, 0, 0)));

    /// <summary>
    /// Arms swing against the leg of their own side because Legs negates the stride and this does
    /// not. In Walk, a quarter into the loop, the left thigh is at -28 and the left arm at +22,
    /// with the right side reversed.
    /// </summary>
    private static AnimationClip Stride(string name, float length, float legs, float knees, float arms, float lean, float bob)
        => Legs(new AnimationClip(name, length, loop: true), legs, knees)
            .Swing(J.UpperArmL, arms, phase: 0f)
            .Swing(J.UpperArmR, arms, phase: 0.5f)
            .Hold(J.Spine, new Vector3(lean, 0, 0))
            .Bob(J.Hips, bob);

    /// <summary>Legs stepping forward (positive stride) or backward (negative).</summary>
    private static AnimationClip Legs(AnimationClip clip, float stride, float knees)
        => clip.Swing(J.UpperLegL, -stride, phase: 0f)
            .Swing(J.UpperLegR, -stride, phase: 0.5f)
            .Flex(J.LowerLegL, knees, phase: 0.5f)
            .Flex(J.LowerLegR, knees, phase: 0f);

    /// <summary>
    /// Sideways steps made of Z turns of the thighs. The sign of side flips those turns but does
    /// not exchange the legs' angles: at a quarter loop the left thigh is at -18 for side 1 and at
    /// +18 for side -1.
    /// </summary>
    private static AnimationClip SideStep(AnimationClip clip, float side)
    {
        // Key times are fractions of the length, so a clip of 0.8 s gets thigh keys at 0, 0.2,
        // 0.4, 0.6 and 0.8; the equal first and last keys close the loop.
        float l = clip.Length;
        // The knees bend in turn, twice a loop each: the left peaks at 1/8 and 5/8, the right at
        // 3/8 and 7/8. These fall exactly on the eighth-of-a-loop keys of ClipKeys, so the full 25
        // degrees is reached.
        return clip
            .Rotate(J.UpperLegL, (0f, new(0, 0, 0)), (l / 4, new(0, 0, -18 * side)), (l / 2, new(0, 0, 0)), (3 * l / 4, new(0, 0, 8 * side)), (l, new(0, 0, 0)))
            .Rotate(J.UpperLegR, (0f, new(0, 0, 0)), (l / 4, new(0, 0, -8 * side)), (l / 2, new(0, 0, 0)), (3 * l / 4, new(0, 0, 18 * side)), (l, new(0, 0, 0)))
            .Flex(J.LowerLegL, 25f, twice: true)
            .Flex(J.LowerLegR, 25f, phase: 0.25f, twice: true)
            .Bob(J.Hips, 0.03f);
    }

    /// <summary>Both arms up holding a weapon to the shoulder.</summary>
    private static AnimationClip AimUpper(AnimationClip clip)
        => clip.Hold(J.UpperArmR, new Vector3(-90, 0, 0))
            .Hold(J.LowerArmR, new Vector3(0, 0, 0))
            .Hold(J.UpperArmL, new Vector3(-70, 0, -20))
            .Hold(J.LowerArmL, new Vector3(-30, 0, 0));
}
