/*
 * Builds a train out of primitive solids, one mesh per car, and hangs the cars under a single root
 * object. Create has LocomotiveShape and WagonShape fill a MeshBuilder, turns each into a child
 * with a renderer, then moves each wagon back along -Z. Wheels come from one of two places: Wheels
 * adds them to the car's own mesh, or Axles makes separate child objects once the car exists,
 * since it needs the car as parent. Both work from the same axle positions, radii and gauge, so
 * the two versions line up. Car geometry is measured from y = 0, where the wheels touch down.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Gameplay.Presentation;

namespace Sundown.Game.Content.Props;

/// <summary>
/// A steam locomotive with its wagons behind it, on a track along Z: root "SteamTrain" →
/// "Locomotive", "Wagon.1", "Wagon.2"… Each car is one renderer; the locomotive has a
/// "Smokestack" marker at the chimney top for smoke.
/// </summary>
public static class SteamTrain
{
    public const string Locomotive = "Locomotive";
    public const string Smokestack = "Smokestack";
    /// <summary>
    /// Length of the frame, centred on the car's origin; the cowcatcher reaches beyond its front
    /// end at z = 4.5.
    /// </summary>
    public const float LocomotiveLength = 9f;
    public const float WagonLength = 8f;
    public const float Gap = 1f;

    /// <summary>
    /// Wagons count from 1, while the numbers after AxlePrefix start at 0.
    /// </summary>
    public static string WagonName(int number) => "Wagon." + number;

    public const string AxlePrefix = "Axle ";

    /// <summary>
    /// Z positions in the car's space, front to back, so "Axle 0" is the foremost.
    /// </summary>
    private static readonly float[] LocomotiveAxles = [3.2f, 1.4f, -0.4f, -2.6f];
    private const float LocomotiveWheelRadius = 0.7f;
    private static readonly float[] WagonAxles = [2.8f, 1.8f, -1.8f, -2.8f];
    /// <summary>
    /// The paired axles stand 1.0 apart and a wheel is 0.9 across, which leaves 0.1 between
    /// neighbours; a radius of 0.5 or more would make them meet.
    /// </summary>
    private const float WagonWheelRadius = 0.45f;
    /// <summary>
    /// Measured from the car's centre line to the middle of one wheel, so a pair stands 1.56 apart.
    /// </summary>
    private const float WheelGauge = 0.78f;

    /// <summary>
    /// A train standing on the track. With <paramref name="turningWheels"/> every axle is an object of its
    /// own, "Axle N" under its car, whose local y axis is the axle, turned by a <see cref="WheelRotations"/>;
    /// otherwise the wheels are part of each car's mesh.
    /// </summary>
    public static SceneObject Create(SceneObject parent, Vector3 position, int wagons = 3, ContentMaterials? m = null, bool turningWheels = false)
    {
        m ??= ContentMaterials.Shared;
        var root = parent.CreateChild("SteamTrain", position);
        var loco = LocomotiveShape(m, !turningWheels).BuildRenderer(root, Locomotive);
        // Matches the chimney in LocomotiveShape: centre y 3.9 plus half its 1.4 height gives 4.6,
        // at the same z of 2.9. Move both together.
        loco.SceneObject.CreateChild(Smokestack, new Vector3(0, 4.6f, 2.9f));
        if (turningWheels) Axles(loco.SceneObject, m, LocomotiveAxles, LocomotiveWheelRadius);
        // Centre of the first wagon: -4.5 - 1 - 4 = -9.5. Each further one sits 9 back, at -18.5,
        // -27.5 and so on. With a count of zero or less the locomotive stands alone.
        float z = -LocomotiveLength * 0.5f - Gap - WagonLength * 0.5f;
        for (int i = 1; i <= wagons; i++, z -= WagonLength + Gap)
        {
            // Even numbers are boxcars, so the default three run coach, boxcar, coach.
            var wagon = WagonShape(m, i % 2 == 0, !turningWheels).BuildRenderer(root, WagonName(i));
            wagon.Transform.LocalPosition = new Vector3(0, 0, z);
            if (turningWheels) Axles(wagon.SceneObject, m, WagonAxles, WagonWheelRadius);
        }
        return root;
    }

    /// <summary>One object per axle with both its wheels; a spoke on each wheel shows the turn.</summary>
    private static void Axles(SceneObject car, ContentMaterials m, float[] zs, float radius)
    {
        // Modelled with the axle along y, the way AddCylinder stands, and laid across the car by
        // each object's rotation below.
        var b = new MeshBuilder();
        foreach (var y in (ReadOnlySpan<float>)[-WheelGauge, WheelGauge])
        {
            b.Use(m.Metal).AddCylinder(new Vector3(0f, y, 0f), radius, 0.12f, 10);
            // The wheel's outer face is 0.06 from its middle; a spoke centred 0.07 out and 0.03
            // thick stands just proud of it, on the side away from the car.
            b.Use(m.Brass).AddBox(new Vector3(0f, y + (y < 0 ? -0.07f : 0.07f), 0f), new Vector3(radius * 1.8f, 0.03f, 0.12f));
        }
        b.Use(m.Black).AddCylinder(Vector3.Zero, 0.08f, WheelGauge * 2f, 6);
        // Built once and shared by the car's axles, which differ just in their z.
        var mesh = b.Build("Axle");
        var materials = b.Materials.ToArray();
        for (int i = 0; i < zs.Length; i++)
        {
            var axle = car.CreateChild(AxlePrefix + i, new Vector3(0f, radius, zs[i]));
            // A quarter turn about z lays local y along the car's x axis. Turning the wheel must
            // therefore happen about local y, on top of this rotation.
            axle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            axle.AddBehaviour<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Materials = materials;
            });
            axle.AddBehaviour<WheelRotations>();
        }
    }

    private static MeshBuilder LocomotiveShape(ContentMaterials m, bool withWheels)
    {
        var b = new MeshBuilder();
        var red = m.Painted("TrainRed", Color.FromHex("#8E2A22"));
        b.Use(m.Black);
        b.AddBox(new Vector3(0, 1.15f, 0), new Vector3(2.4f, 0.4f, LocomotiveLength));           // frame
        // The quarter turn about x points the cylinder along the track. It spans z -1.6 to 4.0, so
        // its back end meets the cab's front wall.
        using (b.Place(new Vector3(0, 2.3f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.AddCylinder(Vector3.Zero, 0.95f, 5.6f, 12);                                          // boiler
        // Starts at y 3.2, slightly below the boiler's top at 3.25, so no gap shows at the joint.
        b.AddFrustum(new Vector3(0, 3.9f, 2.9f), 0.3f, 0.55f, 1.4f, 10);                            // chimney
        b.AddSphere(new Vector3(0, 3.35f, 0.6f), 0.4f, 8, 4);                                      // steam dome
        using (b.Place(new Vector3(0, 0.8f, 4.8f), MathX.Euler(-30, 0, 0)))
            b.AddBox(Vector3.Zero, new Vector3(2.2f, 1.0f, 0.15f));                                // cowcatcher
        b.Use(red);
        b.AddBox(new Vector3(0, 2.6f, -2.9f), new Vector3(2.6f, 2.6f, 2.6f));                      // cab
        // The roof's base lies on the cab's top: 2.6 + 1.3 = 3.9.
        b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.9f, -2.9f), 3f, 0.35f, 3f);
        b.Use(m.Brass);
        using (b.Place(new Vector3(0, 2.3f, 4.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.AddCylinder(Vector3.Zero, 0.3f, 0.1f, 10);                                           // headlamp
        b.AddCylinder(new Vector3(0, 2.3f, 1.2f), 0.97f, 0.12f, 12);
        if (withWheels) Wheels(b, m, LocomotiveAxles, LocomotiveWheelRadius);
        return b;
    }

    /// <summary>
    /// Returns the builder unbuilt, centred on its own origin; Create names and positions the car.
    /// </summary>
    private static MeshBuilder WagonShape(ContentMaterials m, bool boxcar, bool withWheels)
    {
        var b = new MeshBuilder();
        b.Use(m.Black).AddBox(new Vector3(0, 1.1f, 0), new Vector3(2.4f, 0.3f, WagonLength));
        if (boxcar)
        {
            b.Use(m.Painted("Boxcar", Color.FromHex("#7A4A2A"))).AddBox(new Vector3(0, 2.45f, 0), new Vector3(2.6f, 2.4f, WagonLength - 0.2f));
            b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.65f, 0), 2.8f, 0.3f, WagonLength);
            b.Use(m.DarkWood).AddBox(new Vector3(1.32f, 2.3f, 0), new Vector3(0.05f, 2f, 2f));    // sliding door
        }
        else
        {
            // A passenger car: green sides, cream window band, a roof.
            b.Use(m.Painted("Coach", Color.FromHex("#3E6B4E"))).AddBox(new Vector3(0, 2.05f, 0), new Vector3(2.6f, 1.6f, WagonLength - 0.2f));
            // Sits on the green body, which ends at y 2.85, and is 0.02 wider overall so that its
            // sides stand slightly forward.
            b.Use(m.Cream).AddBox(new Vector3(0, 3.15f, 0), new Vector3(2.62f, 0.6f, WagonLength - 0.2f));
            b.Use(m.Glass);
            for (int i = 0; i < 5; i++)
            {
                // Five panes centred from z -3 to 3; each is 0.9 long at a spacing of 1.5, leaving
                // 0.6 of cream between them.
                float z = -3f + i * 1.5f;
                b.AddBox(new Vector3(1.32f, 3.15f, z), new Vector3(0.02f, 0.45f, 0.9f));
                b.AddBox(new Vector3(-1.32f, 3.15f, z), new Vector3(0.02f, 0.45f, 0.9f));
            }
            b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.45f, 0), 2.9f, 0.4f, WagonLength);
        }
        if (withWheels) Wheels(b, m, WagonAxles, WagonWheelRadius);
        return b;
    }

    /// <summary>
    /// Adds to the car's builder, so it must run before BuildRenderer copies the geometry out. The
    /// wheel centre is one radius up, which puts the rim's lowest point at y = 0.
    /// </summary>
    private static void Wheels(MeshBuilder b, ContentMaterials m, ReadOnlySpan<float> zs, float radius)
    {
        b.Use(m.Metal);
        foreach (var z in zs)
        foreach (var x in (ReadOnlySpan<float>)[-WheelGauge, WheelGauge])
            using (b.Place(new Vector3(x, radius, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
                b.AddCylinder(Vector3.Zero, radius, 0.12f, 10);
    }
}
