/*
 * Models the horse's pieces, each built at the first read of its property and then reused. Solids
 * stand along Y, so tilted pieces are added inside a Place block, which covers just the one
 * statement after it. Geometry goes to sub-mesh 0 until Use picks another, and HorseFigure passes
 * its materials in that same order.
 */
using System.Numerics;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Meshes;

namespace Sundown.Game.Content.Figures;

/// <summary>The horse's segment meshes, shared by every horse; each sits in its joint's space.</summary>
internal static class HorseMeshes
{
    /// <summary>
    /// Takes degrees. A positive angle tips +Y towards +Z, so the lower end of a solid swings
    /// towards -Z; 90 lays it flat along Z.
    /// </summary>
    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static readonly Lazy<Mesh> BodyMesh = new(() =>
    {
        // Three sub-meshes: the body itself, the saddle and the stirrups. A further Use number
        // needs a larger count here and another material in HorseFigure.
        var b = new MeshBuilder(3);
        using (b.Place(Vector3.Zero, Pitch(90)))
            b.AddCapsule(Vector3.Zero, 0.3f, 1.0f, 10, 6);                                  // barrel of the body, along Z
        b.Use(1);
        b.AddBox(new Vector3(0, 0.28f, -0.02f), new Vector3(0.5f, 0.08f, 0.5f));             // saddle seat
        // Pommel and cantle start at y 0.30 and 0.29, below the seat's top at 0.32, so they join
        // it without a gap.
        b.AddBox(new Vector3(0, 0.36f, 0.2f), new Vector3(0.16f, 0.12f, 0.08f));            // pommel
        b.AddBox(new Vector3(0, 0.34f, -0.24f), new Vector3(0.36f, 0.1f, 0.06f));           // cantle
        b.AddBox(new Vector3(-0.3f, 0.05f, -0.02f), new Vector3(0.03f, 0.4f, 0.32f));        // saddle flaps
        b.AddBox(new Vector3(0.3f, 0.05f, -0.02f), new Vector3(0.03f, 0.4f, 0.32f));
        b.Use(2);
        b.AddBox(new Vector3(-0.33f, -0.2f, 0), new Vector3(0.03f, 0.08f, 0.1f));           // stirrups
        b.AddBox(new Vector3(0.33f, -0.2f, 0), new Vector3(0.03f, 0.08f, 0.1f));
        return b.Build("Horse.Body");
    });

    private static readonly Lazy<Mesh> NeckMesh = new(() =>
    {
        var b = new MeshBuilder(2);
        using (b.Place(new Vector3(0, 0.25f, 0.12f), Pitch(-30)))
            b.AddFrustum(Vector3.Zero, 0.2f, 0.14f, 0.62f, 8);
        b.Use(1);
        // The mane repeats the neck's angle, so change both together to keep it lying along the
        // neck.
        using (b.Place(new Vector3(0, 0.3f, 0.0f), Pitch(-30)))
            b.AddBox(Vector3.Zero, new Vector3(0.06f, 0.6f, 0.12f));                          // mane
        return b.Build("Horse.Neck");
    });

    private static readonly Lazy<Mesh> HeadMesh = new(() =>
    {
        var b = new MeshBuilder(2);
        using (b.Place(new Vector3(0, -0.05f, 0.2f), Pitch(60)))
            b.AddFrustum(Vector3.Zero, 0.13f, 0.09f, 0.5f, 6);                               // head, muzzle forward and down
        // Added after the placement has ended, so the ears stay upright in joint space whatever
        // the head's tilt.
        b.AddBox(new Vector3(-0.07f, 0.14f, 0.02f), new Vector3(0.04f, 0.12f, 0.04f));      // ears
        b.AddBox(new Vector3(0.07f, 0.14f, 0.02f), new Vector3(0.04f, 0.12f, 0.04f));
        b.Use(1);
        b.AddBox(new Vector3(0, 0.1f, 0.1f), new Vector3(0.05f, 0.06f, 0.16f));             // forelock
        return b.Build("Horse.Head");
    });

    private static readonly Lazy<Mesh> TailMesh = new(() =>
    {
        var b = new MeshBuilder();
        // With a tilt of 20 degrees the thick end (radius 0.09) lands almost on the joint, at
        // about y -0.02, z 0, and the thin tip hangs behind at about y -0.58, z -0.20. The tail
        // therefore swings from its root.
        using (b.Place(new Vector3(0, -0.3f, -0.1f), Pitch(20)))
            b.AddFrustum(Vector3.Zero, 0.04f, 0.09f, 0.6f, 6);
        return b.Build("Horse.Tail");
    });

    /// <summary>
    /// One mesh does for all four legs: it is centred on x = 0, and the joints supply the left,
    /// right, front and back offsets.
    /// </summary>
    private static readonly Lazy<Mesh> LegMesh = new(() => new MeshBuilder().AddFrustum(new Vector3(0, -0.22f, 0), 0.07f, 0.12f, 0.5f, 6).Build("Horse.Leg"));

    private static readonly Lazy<Mesh> ShinMesh = new(() =>
    {
        var b = new MeshBuilder(2);
        b.AddFrustum(new Vector3(0, -0.28f, 0), 0.05f, 0.06f, 0.56f, 6);
        b.Use(1);
        // The hoof spans y -0.63 to -0.53 and overlaps the shin, which ends at -0.56. Its bottom
        // sets the horse's standing height, so moving it lifts or sinks the whole figure.
        b.AddFrustum(new Vector3(0, -0.58f, 0.01f), 0.075f, 0.06f, 0.1f, 6);               // hoof
        return b.Build("Horse.Shin");
    });

    public static Mesh Body => BodyMesh.Value;
    public static Mesh Neck => NeckMesh.Value;
    public static Mesh Head => HeadMesh.Value;
    public static Mesh Tail => TailMesh.Value;
    public static Mesh Leg => LegMesh.Value;
    public static Mesh Shin => ShinMesh.Value;
}
