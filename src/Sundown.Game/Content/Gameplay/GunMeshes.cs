using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Sounds;

namespace Sundown.Game.Content.Gameplay;

/// <summary>
/// The four guns at life size, each with the parts that tell it from the others: the pocket
/// pistol's short square slide, the revolver's drum cylinder and long round barrel, the rifle's
/// long barrel with its lever and shoulder stock, the coach gun's two barrels side by side. In gun
/// space the barrel runs along +Z, the grip hangs down -Y and the origin is where the hand holds it.
/// </summary>
public static class GunMeshes
{
    private const int Sides = 8;

    public static MeshBuilder AddGun(this MeshBuilder b, GunKind kind, ContentMaterials m)
    {
        switch (kind)
        {
            case GunKind.Pistol: PocketPistol(b, m); break;
            case GunKind.Revolver: Revolver(b, m); break;
            case GunKind.Rifle: Rifle(b, m); break;
            case GunKind.Shotgun: CoachGun(b, m); break;
        }
        return b;
    }

    private static void PocketPistol(MeshBuilder b, ContentMaterials m)
    {
        b.Use(m.Metal)
            .AddBox(new Vector3(0f, 0.035f, 0.045f), new Vector3(0.026f, 0.032f, 0.13f))      // square slide
            .AddBox(new Vector3(0f, 0.012f, 0.03f), new Vector3(0.022f, 0.016f, 0.09f));      // frame
        Barrel(b, new Vector3(0f, 0.035f, 0.115f), 0.008f, 0.02f);
        TriggerGuard(b, new Vector3(0f, -0.005f, 0.02f), 0.035f);
        b.Use(m.DarkWood).AddBox(new Vector3(0f, -0.03f, -0.012f), new Vector3(0.024f, 0.07f, 0.032f), MathX.Euler(-12f, 0f, 0f));
    }

    private static void Revolver(MeshBuilder b, ContentMaterials m)
    {
        b.Use(m.Metal).AddBox(new Vector3(0f, 0.03f, 0.0f), new Vector3(0.022f, 0.05f, 0.07f));   // frame
        Barrel(b, new Vector3(0f, 0.045f, 0.13f), 0.011f, 0.19f);
        Barrel(b, new Vector3(0f, 0.028f, 0.1f), 0.006f, 0.12f);                                   // ejector rod
        Barrel(b, new Vector3(0f, 0.032f, 0.012f), 0.027f, 0.045f);                                // the cylinder
        b.AddBox(new Vector3(0f, 0.062f, -0.032f), new Vector3(0.01f, 0.02f, 0.015f), MathX.Euler(-30f, 0f, 0f));   // hammer
        TriggerGuard(b, new Vector3(0f, -0.002f, 0.0f), 0.04f);
        b.Use(m.Brass).AddBox(new Vector3(0f, 0.06f, 0.22f), new Vector3(0.004f, 0.01f, 0.008f));  // front sight
        b.Use(m.DarkWood).AddBox(new Vector3(0f, -0.035f, -0.035f), new Vector3(0.026f, 0.085f, 0.036f), MathX.Euler(-25f, 0f, 0f));
    }

    private static void Rifle(MeshBuilder b, ContentMaterials m)
    {
        b.Use(m.Metal).AddBox(new Vector3(0f, 0.03f, 0.02f), new Vector3(0.03f, 0.055f, 0.16f));   // receiver
        Barrel(b, new Vector3(0f, 0.045f, 0.47f), 0.011f, 0.74f);
        Barrel(b, new Vector3(0f, 0.022f, 0.38f), 0.009f, 0.56f);                                   // magazine tube
        // The lever: a loop under the grip.
        b.AddBox(new Vector3(0f, -0.02f, 0.0f), new Vector3(0.01f, 0.012f, 0.1f))
            .AddBox(new Vector3(0f, -0.045f, -0.04f), new Vector3(0.01f, 0.05f, 0.012f))
            .AddBox(new Vector3(0f, -0.068f, 0.0f), new Vector3(0.01f, 0.01f, 0.08f));
        b.Use(m.DarkWood)
            .AddBox(new Vector3(0f, 0.02f, 0.24f), new Vector3(0.034f, 0.035f, 0.26f))              // forestock
            .AddBox(new Vector3(0f, -0.01f, -0.1f), new Vector3(0.032f, 0.05f, 0.1f), MathX.Euler(12f, 0f, 0f))   // wrist
            .AddBox(new Vector3(0f, -0.045f, -0.3f), new Vector3(0.04f, 0.11f, 0.3f), MathX.Euler(8f, 0f, 0f));   // butt stock
    }

    private static void CoachGun(MeshBuilder b, ContentMaterials m)
    {
        b.Use(m.Metal).AddBox(new Vector3(0f, 0.03f, 0.02f), new Vector3(0.05f, 0.055f, 0.11f));   // action
        Barrel(b, new Vector3(-0.0145f, 0.045f, 0.33f), 0.014f, 0.52f);
        Barrel(b, new Vector3(0.0145f, 0.045f, 0.33f), 0.014f, 0.52f);
        b.AddBox(new Vector3(-0.016f, 0.07f, -0.03f), new Vector3(0.008f, 0.022f, 0.014f), MathX.Euler(-30f, 0f, 0f))  // two hammers
            .AddBox(new Vector3(0.016f, 0.07f, -0.03f), new Vector3(0.008f, 0.022f, 0.014f), MathX.Euler(-30f, 0f, 0f));
        TriggerGuard(b, new Vector3(0f, -0.005f, 0.0f), 0.05f);
        b.Use(m.DarkWood)
            .AddBox(new Vector3(0f, 0.022f, 0.17f), new Vector3(0.05f, 0.03f, 0.16f))               // forend
            .AddBox(new Vector3(0f, -0.01f, -0.09f), new Vector3(0.036f, 0.05f, 0.1f), MathX.Euler(12f, 0f, 0f))
            .AddBox(new Vector3(0f, -0.045f, -0.27f), new Vector3(0.045f, 0.11f, 0.26f), MathX.Euler(8f, 0f, 0f));
        b.Use(m.Brass).AddSphere(new Vector3(0f, 0.062f, 0.585f), 0.005f, 6, 4);                     // bead sight
    }

    /// <summary>A round barrel (or tube) along Z, centred at <paramref name="center"/>.</summary>
    private static void Barrel(MeshBuilder b, Vector3 center, float radius, float length)
    {
        using (b.Place(center, MathX.Euler(90f, 0f, 0f))) b.AddCylinder(Vector3.Zero, radius, length, Sides);
    }

    private static void TriggerGuard(MeshBuilder b, Vector3 center, float length)
    {
        b.AddBox(center + new Vector3(0f, -0.02f, 0f), new Vector3(0.008f, 0.006f, length))
            .AddBox(center + new Vector3(0f, -0.01f, length * 0.5f), new Vector3(0.008f, 0.02f, 0.006f));
    }
}
