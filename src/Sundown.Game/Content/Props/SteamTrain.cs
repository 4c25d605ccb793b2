/*
 * Assembles a train from generated meshes, with the locomotive centred on the root, its front
 * towards +Z and the wagons trailing towards -Z. Create builds the locomotive, adds the smoke
 * marker, then builds each wagon and moves it into place using the length constants.
 * LocomotiveShape and WagonShape each fill a new mesh builder around the car's own centre, with y
 * = 0 at the bottom of the wheels, and both finish with Wheels. The same length constants size the
 * frames and space the cars, so the two stay in step.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;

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
    public const float LocomotiveLength = 9f;
    public const float WagonLength = 8f;
    public const float Gap = 1f;

    public static string WagonName(int number) => "Wagon." + number;

    /// <summary>
    /// Wagons are numbered from 1, and a count of zero or less leaves the locomotive alone. Without
    /// materials given, the shared set is used.
    /// </summary>
    public static SceneObject Create(SceneObject parent, Vector3 position, int wagons = 3, ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        var root = parent.CreateChild("SteamTrain", position);
        var loco = LocomotiveShape(m).BuildRenderer(root, Locomotive);
        // Matches the chimney in LocomotiveShape, whose centre at 3.9 plus half its 1.4 height
        // gives 4.6; move both together.
        loco.SceneObject.CreateChild(Smokestack, new Vector3(0, 4.6f, 2.9f));
        // Half the locomotive, the gap and half a wagon give the first centre, -9.5; each further
        // wagon is 9 behind, at -18.5, -27.5 and so on.
        float z = -LocomotiveLength * 0.5f - Gap - WagonLength * 0.5f;
        for (int i = 1; i <= wagons; i++, z -= WagonLength + Gap)
        {
            // Odd numbers are passenger cars and even ones boxcars, so a train starts with a
            // passenger car.
            var wagon = WagonShape(m, i % 2 == 0).BuildRenderer(root, WagonName(i));
            wagon.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    private static MeshBuilder LocomotiveShape(ContentMaterials m)
    {
        var b = new MeshBuilder();
        var red = m.Painted("TrainRed", Color.FromHex("#8E2A22"));
        b.Use(m.Black);
        b.AddBox(new Vector3(0, 1.15f, 0), new Vector3(2.4f, 0.4f, LocomotiveLength));           // frame
        // Turned about X to lie along the track, the boiler spans z from -1.6 to 4.0: it ends at
        // the cab's front wall and at the headlamp.
        using (b.Place(new Vector3(0, 2.3f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.AddCylinder(Vector3.Zero, 0.95f, 5.6f, 12);                                          // boiler
        b.AddFrustum(new Vector3(0, 3.9f, 2.9f), 0.3f, 0.55f, 1.4f, 10);                            // chimney
        b.AddSphere(new Vector3(0, 3.35f, 0.6f), 0.4f, 8, 4);                                      // steam dome
        using (b.Place(new Vector3(0, 0.8f, 4.8f), MathX.Euler(-30, 0, 0)))
            b.AddBox(Vector3.Zero, new Vector3(2.2f, 1.0f, 0.15f));                                // cowcatcher
        b.Use(red);
        b.AddBox(new Vector3(0, 2.6f, -2.9f), new Vector3(2.6f, 2.6f, 2.6f));                      // cab
        b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.9f, -2.9f), 3f, 0.35f, 3f);
        b.Use(m.Brass);
        using (b.Place(new Vector3(0, 2.3f, 4.0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            b.AddCylinder(Vector3.Zero, 0.3f, 0.1f, 10);                                           // headlamp
        b.AddCylinder(new Vector3(0, 2.3f, 1.2f), 0.97f, 0.12f, 12);
        Wheels(b, m, [3.2f, 1.4f, -0.4f, -2.6f], 0.7f);
        return b;
    }

    private static MeshBuilder WagonShape(ContentMaterials m, bool boxcar)
    {
        var b = new MeshBuilder();
        b.Use(m.Black).AddBox(new Vector3(0, 1.1f, 0), new Vector3(2.4f, 0.3f, WagonLength));
        if (boxcar)
        {
            // The body is 0.2 shorter than the frame, leaving 0.1 of frame showing at each end,
            // and its top at 3.65 is where the roof begins.
            b.Use(m.Painted("Boxcar", Color.FromHex("#7A4A2A"))).AddBox(new Vector3(0, 2.45f, 0), new Vector3(2.6f, 2.4f, WagonLength - 0.2f));
            b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.65f, 0), 2.8f, 0.3f, WagonLength);
            b.Use(m.DarkWood).AddBox(new Vector3(1.32f, 2.3f, 0), new Vector3(0.05f, 2f, 2f));    // sliding door
        }
        else
        {
            // A passenger car: green sides, cream window band, a roof.
            b.Use(m.Painted("Coach", Color.FromHex("#3E6B4E"))).AddBox(new Vector3(0, 2.05f, 0), new Vector3(2.6f, 1.6f, WagonLength - 0.2f));
            // The band fills 2.85 to 3.45, between the green body and the roof, and is slightly
            // wider than the body.
            b.Use(m.Cream).AddBox(new Vector3(0, 3.15f, 0), new Vector3(2.62f, 0.6f, WagonLength - 0.2f));
            b.Use(m.Glass);
            for (int i = 0; i < 5; i++)
            {
                // Five windows centred on the car, at -3, -1.5, 0, 1.5 and 3.
                float z = -3f + i * 1.5f;
                b.AddBox(new Vector3(1.32f, 3.15f, z), new Vector3(0.02f, 0.45f, 0.9f));
                b.AddBox(new Vector3(-1.32f, 3.15f, z), new Vector3(0.02f, 0.45f, 0.9f));
            }
            b.Use(m.Tin).AddWedgeRoof(new Vector3(0, 3.45f, 0), 2.9f, 0.4f, WagonLength);
        }
        Wheels(b, m, [2.8f, 1.8f, -1.8f, -2.8f], 0.45f);
        return b;
    }

    /// <summary>
    /// Adds a left and a right wheel at each z. The centre height equals the radius, so wheels of
    /// different sizes all rest at y = 0, and the turn about Z points the axle across the track.
    /// The builder is left on the metal material.
    /// </summary>
    private static void Wheels(MeshBuilder b, ContentMaterials m, ReadOnlySpan<float> zs, float radius)
    {
        b.Use(m.Metal);
        foreach (var z in zs)
        foreach (var x in (ReadOnlySpan<float>)[-0.78f, 0.78f])
            using (b.Place(new Vector3(x, radius, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
                b.AddCylinder(Vector3.Zero, radius, 0.12f, 10);
    }
}
