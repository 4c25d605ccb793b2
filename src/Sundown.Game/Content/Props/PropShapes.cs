/*
 * Builds simple props from boxes, cylinders, spheres and other primitives, as extension methods on
 * a mesh builder. Each method opens a placement scope with Place, so the positions inside it are
 * measured from the prop's own base, and calls Use before the parts that wear a material. The
 * builder is returned for chaining, and no method puts back the material used before it, so select
 * one again before adding more shapes. The cactus and the rock draw their variation from a seeded
 * random source, so the same arguments give the same shape.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;

namespace Sundown.Game.Content.Props;

/// <summary>
/// Prop geometry added into any <see cref="MeshBuilder"/> that picks sub-meshes by material, so
/// static props can be merged into a building's mesh and loose props get meshes of their own.
/// Each prop stands on its local origin.
/// </summary>
public static class PropShapes
{
    public static MeshBuilder AddCrate(this MeshBuilder b, ContentMaterials m, Vector3 at, float size = 0.7f, float yaw = 0f)
    {
        using (b.Place(at, MathX.Euler(0, yaw, 0)))
        {
            b.Use(m.Wood).AddBox(new Vector3(0, size * 0.5f, 0), new Vector3(size, size, size));
            b.Use(m.DarkWood);
            float s = size * 0.52f, t = size * 0.08f;
            // The strips sit half their height in from the bottom and the top, so they stay within
            // the crate: at size 0.7, t is 0.056 and the centres are at 0.028 and 0.672.
            foreach (var y in (ReadOnlySpan<float>)[t * 0.5f, size - t * 0.5f])
            {
                b.AddBox(new Vector3(0, y, s - t * 0.4f), new Vector3(size + 0.01f, t, t * 0.3f));
                b.AddBox(new Vector3(0, y, -s + t * 0.4f), new Vector3(size + 0.01f, t, t * 0.3f));
            }
        }
        return b;
    }

    public static MeshBuilder AddBarrel(this MeshBuilder b, ContentMaterials m, Vector3 at, float height = 0.9f)
    {
        // Everything scales from the height: 0.9 gives a radius of 0.288 and three stacked
        // sections of 0.3.
        float r = height * 0.32f, h3 = height / 3f;
        using (b.Place(at))
        {
            b.Use(m.Wood);
            // The bulge comes from the end sections narrowing to 88% of the radius; all three need
            // the same radius and side count where they meet, or the seams open.
            b.AddFrustum(new Vector3(0, h3 * 0.5f, 0), r * 0.88f, r, h3, 10);
            b.AddFrustum(new Vector3(0, h3 * 1.5f, 0), r, r, h3, 10);
            b.AddFrustum(new Vector3(0, h3 * 2.5f, 0), r, r * 0.88f, h3, 10);
            b.Use(m.Metal);
            // The hoops sit on the two seams and are 2% wider than the staves, so they show
            // outside the wood.
            b.AddCylinder(new Vector3(0, h3, 0), r * 1.02f, 0.04f, 10);
            b.AddCylinder(new Vector3(0, h3 * 2f, 0), r * 1.02f, 0.04f, 10);
        }
        return b;
    }

    public static MeshBuilder AddBottle(this MeshBuilder b, ContentMaterials m, Vector3 at, float height = 0.3f)
    {
        using (b.Place(at))
        {
            b.Use(m.Glass);
            // Body, shoulder and neck stack without gaps: they cover 0 to 0.6, 0.6 to 0.8 and 0.8
            // to 0.96 of the height.
            b.AddCylinder(new Vector3(0, height * 0.3f, 0), height * 0.12f, height * 0.6f, 8);
            b.AddFrustum(new Vector3(0, height * 0.7f, 0), height * 0.12f, height * 0.045f, height * 0.2f, 8);
            b.AddCylinder(new Vector3(0, height * 0.88f, 0), height * 0.045f, height * 0.16f, 6);
            b.Use(m.Cream).AddCylinder(new Vector3(0, height * 0.32f, 0), height * 0.125f, height * 0.2f, 8); // label
        }
        return b;
    }

    public static MeshBuilder AddCashBag(this MeshBuilder b, ContentMaterials m, Vector3 at)
    {
        using (b.Place(at))
        {
            // The centre height equals the radius, so the bag just touches the ground.
            b.Use(m.Canvas).AddSphere(new Vector3(0, 0.2f, 0), 0.2f, 8, 6);
            b.AddFrustum(new Vector3(0, 0.42f, 0), 0.05f, 0.08f, 0.1f, 6);
            b.Use(m.Money).AddBox(new Vector3(0, 0.22f, 0.19f), new Vector3(0.12f, 0.12f, 0.02f));  // the "$" patch
        }
        return b;
    }

    public static MeshBuilder AddCactus(this MeshBuilder b, ContentMaterials m, Vector3 at, int seed)
    {
        // The order of the draws is part of the result: height, turn, arm count, then two values
        // for each arm. A draw added or moved changes the cactus that a given seed makes.
        var rnd = new GameRandom(seed);
        float h = rnd.Range(1.6f, 3.2f);
        using (b.Place(at, MathX.Euler(0, rnd.Range(0f, 360f), 0)))
        {
            b.Use(m.Cactus);
            // The two end caps of radius 0.22 take up the 0.44 subtracted here, so the trunk comes
            // to h in total.
            b.AddCapsule(new Vector3(0, h * 0.5f, 0), 0.22f, h - 0.44f, 8, 4);
            int arms = rnd.Range(1, 3);
            for (int i = 0; i < arms; i++)
            {
                // The first arm goes to +X and a later one to -X, so two arms never share a side.
                float side = i == 0 ? 1f : -1f, y = rnd.Range(h * 0.35f, h * 0.6f), up = rnd.Range(0.4f, 0.8f);
                b.AddCylinder(new Vector3(side * 0.35f, y, 0), 0.13f, 0.26f, 6);
                // A quarter turn about Z lays the upright cylinder along X. It spans 0.27 to 0.57
                // from the centre, joining the stub that touches the trunk at 0.22 to the upright
                // arm at 0.55.
                using (b.Place(new Vector3(side * 0.42f, y, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)))
                    b.AddCylinder(Vector3.Zero, 0.13f, 0.3f, 6);
                b.AddCapsule(new Vector3(side * 0.55f, y + up * 0.5f, 0), 0.14f, up, 6, 4);
            }
        }
        return b;
    }

    public static MeshBuilder AddRock(this MeshBuilder b, ContentMaterials m, Vector3 at, float size, int seed)
    {
        var rnd = new GameRandom(seed);
        // Arguments are evaluated left to right, so the tilts and turn are drawn before the three
        // scales; reordering them changes the rock for a seed. The sphere reaches 0.2 below the
        // origin before scaling, which sinks the rock into the ground and hides its underside.
        using (b.Place(at, MathX.Euler(rnd.Range(-8f, 8f), rnd.Range(0f, 360f), rnd.Range(-8f, 8f)),
                   new Vector3(size * rnd.Range(0.8f, 1.3f), size * rnd.Range(0.5f, 0.8f), size * rnd.Range(0.8f, 1.2f))))
            b.Use(m.Rock).AddSphere(new Vector3(0, 0.3f, 0), 0.5f, 7, 4);
        return b;
    }

    /// <summary>A rail fence along +X from <paramref name="at"/>, posts every two metres.</summary>
    public static MeshBuilder AddFence(this MeshBuilder b, ContentMaterials m, Vector3 at, float length, float yaw = 0f)
    {
        using (b.Place(at, MathX.Euler(0, yaw, 0)))
        {
            b.Use(m.DarkWood);
            // Counts the spans, not the posts, so the loop runs to posts inclusive. Length 7 gives
            // 3.5, rounded to 4 spans of 1.75 and five posts; the minimum of 1 keeps a very short
            // fence from dividing by zero.
            int posts = Math.Max(1, (int)MathF.Round(length / 2f));
            for (int i = 0; i <= posts; i++) b.AddBox(new Vector3(length * i / posts, 0.6f, 0), new Vector3(0.12f, 1.2f, 0.12f));
            b.Use(m.Wood);
            b.AddPlank(new Vector3(length * 0.5f, 0.95f, 0.07f), length, 0.04f, 0.14f);
            b.AddPlank(new Vector3(length * 0.5f, 0.5f, 0.07f), length, 0.04f, 0.14f);
        }
        return b;
    }

    public static MeshBuilder AddHitchingPost(this MeshBuilder b, ContentMaterials m, Vector3 at, float yaw = 0f)
    {
        using (b.Place(at, MathX.Euler(0, yaw, 0)))
        {
            b.Use(m.DarkWood);
            b.AddBox(new Vector3(-1f, 0.5f, 0), new Vector3(0.14f, 1f, 0.14f));
            b.AddBox(new Vector3(1f, 0.5f, 0), new Vector3(0.14f, 1f, 0.14f));
            // At 2.3 long the rail passes the outer faces of the posts, at 1.07, by 0.08 on each
            // side.
            b.Use(m.Wood).AddLog(new Vector3(0, 0.95f, 0), 0.07f, 2.3f, 6);
        }
        return b;
    }

    public static MeshBuilder AddWaterTower(this MeshBuilder b, ContentMaterials m, Vector3 at)
    {
        using (b.Place(at))
        {
            b.Use(m.DarkWood);
            foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f)])
                b.AddBox(new Vector3(x, 2.5f, z), new Vector3(0.22f, 5f, 0.22f));
            b.AddBox(new Vector3(0, 2f, -1.3f), new Vector3(2.6f, 0.12f, 0.1f), MathX.Euler(0, 0, 40));
            b.AddBox(new Vector3(0, 2f, 1.3f), new Vector3(2.6f, 0.12f, 0.1f), MathX.Euler(0, 0, -40));
            // The parts stack by height: the platform covers 4.95 to 5.15, the tank 5.15 to 7.45
            // and the roof starts at 7.45. Moving one means moving those above it.
            b.AddBox(new Vector3(0, 5.05f, 0), new Vector3(3.2f, 0.2f, 3.2f));
            b.Use(m.Wood).AddCylinder(new Vector3(0, 6.3f, 0), 1.55f, 2.3f, 12);
            b.Use(m.Metal);
            b.AddCylinder(new Vector3(0, 5.7f, 0), 1.58f, 0.08f, 12);
            b.AddCylinder(new Vector3(0, 6.9f, 0), 1.58f, 0.08f, 12);
            b.Use(m.Shingle).AddCone(new Vector3(0, 7.9f, 0), 1.75f, 0.9f, 12);
            b.Use(m.Metal).AddCylinder(new Vector3(1.2f, 4.2f, 0), 0.08f, 1.6f, 6);            // spout
        }
        return b;
    }
}
