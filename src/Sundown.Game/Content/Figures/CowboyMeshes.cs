/*
 * Models the cowboy's body pieces from a few simple solids. Each piece has a Lazy field whose
 * factory runs at the first read of the matching property; later reads return the same Mesh, so a
 * change to one shows on every cowboy that draws it. Coordinates are relative to the joint: limbs
 * hang from the origin along -Y and +Z is the front, so turning a joint swings its piece about
 * that origin.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Meshes;

namespace Sundown.Game.Content.Figures;

/// <summary>The cowboy's segment meshes, made once and shared by every cowboy. Each sits in its joint's space.</summary>
internal static class CowboyMeshes
{
    /// <summary>
    /// The crown spans y 0.21 to 0.33 (centre 0.27, height 0.12), so it starts inside the brim and
    /// leaves no gap. Its lower radius of 0.125 clears the skull's 0.11 and both are centred at z
    /// 0.01, so resize or move the two together.
    /// </summary>
    private static readonly Lazy<Mesh> HatMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0, 0.21f, 0.01f), 0.24f, 0.22f, 0.025f, 12);            // brim
        b.AddFrustum(new Vector3(0, 0.27f, 0.01f), 0.125f, 0.105f, 0.12f, 10);             // crown
        b.AddBox(new Vector3(0, 0.335f, 0.01f), new Vector3(0.14f, 0.02f, 0.06f));          // crease ridge
        return b.Build("Cowboy.Hat");
    });

    private static readonly Lazy<Mesh> HeadMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The neck reaches from -0.01 to 0.09: a little below the joint, and up into the skull,
        // whose lowest point is 0.05.
        b.AddCylinder(new Vector3(0, 0.04f, 0), 0.055f, 0.1f, 8);                          // neck
        b.AddSphere(new Vector3(0, 0.16f, 0.01f), 0.11f, 10, 6);                            // skull
        b.AddBox(new Vector3(0, 0.1f, 0.05f), new Vector3(0.14f, 0.08f, 0.1f));            // jaw
        b.AddBox(new Vector3(0, 0.15f, 0.12f), new Vector3(0.03f, 0.05f, 0.04f));          // nose
        b.AddBox(new Vector3(-0.11f, 0.16f, 0), new Vector3(0.025f, 0.05f, 0.03f));        // ears
        b.AddBox(new Vector3(0.11f, 0.16f, 0), new Vector3(0.025f, 0.05f, 0.03f));
        return b.Build("Cowboy.Head");
    });

    private static readonly Lazy<Mesh> TorsoMesh = new(() =>
    {
        // The inner placement applies first: the four-sided frustum turns 45 degrees so that a
        // flat side faces +Z, and only then is it widened in X and flattened in Z. Swapping the
        // two would stretch it along its diagonals and skew it. At the top, radius 0.2 gives a
        // half side of about 0.141, so half the width is 0.184 and half the depth 0.106. Both
        // placements end with that one statement, so the boxes after it are in plain joint space.
        var b = new MeshBuilder();
        // Chest widening to the shoulders: a square frustum turned to face forward, then stretched.
        using (b.Place(new Vector3(0, 0.2f, 0), Quaternion.Identity, new Vector3(1.3f, 1f, 0.75f)))
        using (b.Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)))
            b.AddFrustum(Vector3.Zero, 0.15f, 0.2f, 0.38f, 4);
        // The bottom of this box, 0.44 - 0.05 = 0.39, meets the top of the chest, 0.2 + 0.19.
        b.AddBox(new Vector3(0, 0.44f, 0), new Vector3(0.44f, 0.1f, 0.22f));               // shoulders
        b.AddBox(new Vector3(0, 0.25f, 0.11f), new Vector3(0.2f, 0.3f, 0.02f));            // shirt front
        return b.Build("Cowboy.Torso");
    });

    /// <summary>
    /// The arm must keep hanging along -Y: EnemyBuilder aims the gun arm by that axis and places
    /// the muzzle along it.
    /// </summary>
    private static readonly Lazy<Mesh> UpperArmMesh = new(() => new MeshBuilder().AddCapsule(new Vector3(0, -0.15f, 0), 0.06f, 0.2f, 8, 4).Build("Cowboy.UpperArm"));
    private static readonly Lazy<Mesh> LowerArmMesh = new(() => new MeshBuilder().AddCapsule(new Vector3(0, -0.13f, 0), 0.05f, 0.18f, 8, 4).Build("Cowboy.LowerArm"));

    /// <summary>
    /// Centred on x = 0 with the thumb towards +Z, so the same mesh fits a left or a right hand.
    /// </summary>
    private static readonly Lazy<Mesh> HandMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -0.05f, 0.005f), new Vector3(0.05f, 0.1f, 0.09f));
        b.AddBox(new Vector3(0, -0.04f, 0.06f), new Vector3(0.035f, 0.05f, 0.03f));       // thumb
        return b.Build("Cowboy.Hand");
    });

    private static readonly Lazy<Mesh> PelvisMesh = new(() => new MeshBuilder().AddBox(new Vector3(0, -0.04f, 0), new Vector3(0.34f, 0.2f, 0.2f)).Build("Cowboy.Pelvis"));
    /// <summary>
    /// The lower radius, 0.065, equals the upper radius of LowerLegMesh, so the leg keeps its
    /// thickness across the knee.
    /// </summary>
    private static readonly Lazy<Mesh> UpperLegMesh = new(() => new MeshBuilder().AddFrustum(new Vector3(0, -0.22f, 0), 0.065f, 0.085f, 0.46f, 8).Build("Cowboy.UpperLeg"));
    private static readonly Lazy<Mesh> LowerLegMesh = new(() => new MeshBuilder().AddFrustum(new Vector3(0, -0.2f, 0), 0.06f, 0.065f, 0.4f, 8).Build("Cowboy.LowerLeg"));

    private static readonly Lazy<Mesh> BootMesh = new(() =>
    {
        var b = new MeshBuilder();
        // The shaft rises from the foot joint to y 0.16, and its radius of at least 0.07 is wider
        // than the lower leg's 0.065, so the trouser leg ends inside the boot.
        b.AddFrustum(new Vector3(0, 0.06f, 0), 0.07f, 0.075f, 0.2f, 8);                    // shaft
        b.AddBox(new Vector3(0, -0.04f, 0.05f), new Vector3(0.1f, 0.08f, 0.25f));          // foot
        b.AddBox(new Vector3(0, -0.07f, -0.05f), new Vector3(0.08f, 0.04f, 0.06f));        // heel
        return b.Build("Cowboy.Boot");
    });

    private static readonly Lazy<Mesh> BeltMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0.04f, 0), 0.185f, 0.06f, 10);                        // belt
        b.AddBox(new Vector3(0, 0.04f, 0.19f), new Vector3(0.07f, 0.055f, 0.02f));         // buckle
        b.AddBox(new Vector3(0.2f, -0.06f, 0.02f), new Vector3(0.04f, 0.18f, 0.08f));      // holster
        // Five cartridges across the back, centred at x -0.06, -0.03, 0, 0.03 and 0.06; each is
        // 0.012 wide, which leaves gaps of 0.018.
        for (int i = 0; i < 5; i++) b.AddBox(new Vector3(-0.06f + i * 0.03f, 0.04f, -0.19f), new Vector3(0.012f, 0.05f, 0.02f)); // cartridges
        return b.Build("Cowboy.Belt");
    });

    /// <summary>
    /// If a factory throws, its Lazy keeps the exception and throws it again at each later read,
    /// without another try.
    /// </summary>
    public static Mesh Hat => HatMesh.Value;
    public static Mesh Head => HeadMesh.Value;
    public static Mesh Torso => TorsoMesh.Value;
    public static Mesh UpperArm => UpperArmMesh.Value;
    public static Mesh LowerArm => LowerArmMesh.Value;
    public static Mesh Hand => HandMesh.Value;
    public static Mesh Pelvis => PelvisMesh.Value;
    public static Mesh UpperLeg => UpperLegMesh.Value;
    public static Mesh LowerLeg => LowerLegMesh.Value;
    public static Mesh Boot => BootMesh.Value;
    public static Mesh Belt => BeltMesh.Value;
}
