/*
 * Creates props as separate scene objects that can be moved one by one. Simple props go through
 * Single, which models the shape around the origin and puts mesh and materials directly on the
 * root. Door and Windmill have moving parts, so they build a small hierarchy in which the turning
 * piece has a pivot object of its own. Each call builds new meshes, and a prop given no materials
 * uses ContentMaterials.Shared.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using Sundown.Game.Content.Meshes;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Content.Props;

/// <summary>
/// Loose props as scene objects of their own: each returns its root, standing at
/// <paramref name="position"/> under <c>parent</c> and facing +Z.
/// </summary>
public static class LooseProps
{
    /// <summary>The pivot child of a door (at its hinge edge); turn it about Y to swing the door.</summary>
    public const string DoorHinge = "Hinge";

    /// <summary>The panel under the hinge.</summary>
    public const string DoorPanel = "Panel";

    /// <summary>The spinning child of a windmill.</summary>
    public const string WindmillBlades = "Blades";

    public static SceneObject Bottle(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "Bottle", position, b => b.AddBottle(m ?? ContentMaterials.Shared, Vector3.Zero));

    public static SceneObject Crate(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "Crate", position, b => b.AddCrate(m ?? ContentMaterials.Shared, Vector3.Zero));

    public static SceneObject Barrel(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "Barrel", position, b => b.AddBarrel(m ?? ContentMaterials.Shared, Vector3.Zero));

    public static SceneObject CashBag(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "CashBag", position, b => b.AddCashBag(m ?? ContentMaterials.Shared, Vector3.Zero));

    public static SceneObject Cactus(SceneObject parent, Vector3 position, int seed, ContentMaterials? m = null)
        => Single(parent, "Cactus", position, b => b.AddCactus(m ?? ContentMaterials.Shared, Vector3.Zero, seed));

    public static SceneObject Rock(SceneObject parent, Vector3 position, float size, int seed, ContentMaterials? m = null)
        => Single(parent, "Rock", position, b => b.AddRock(m ?? ContentMaterials.Shared, Vector3.Zero, size, seed));

    public static SceneObject Fence(SceneObject parent, Vector3 position, float length, ContentMaterials? m = null)
        => Single(parent, "Fence", position, b => b.AddFence(m ?? ContentMaterials.Shared, Vector3.Zero, length));

    public static SceneObject HitchingPost(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "HitchingPost", position, b => b.AddHitchingPost(m ?? ContentMaterials.Shared, Vector3.Zero));

    public static SceneObject WaterTower(SceneObject parent, Vector3 position, ContentMaterials? m = null)
        => Single(parent, "WaterTower", position, b => b.AddWaterTower(m ?? ContentMaterials.Shared, Vector3.Zero));

    /// <summary>
    /// A door in the XY plane, hinged on its left edge: root → "Hinge" (at x = -width/2) → "Panel".
    /// Turning the hinge about Y swings the panel; the root's origin is the middle of the threshold.
    /// </summary>
    public static SceneObject Door(SceneObject parent, Vector3 position, float width = 1.1f, float height = 2.2f, Material? paint = null, ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        var root = parent.CreateChild("Door", position);
        // The pivot sits half a width left of the root, at x = -0.55 for the default door, so
        // turning it swings the door about its edge and not its middle.
        var hinge = root.CreateChild(DoorHinge, new Vector3(-width * 0.5f, 0, 0));
        var b = new MeshBuilder();
        // Geometry is relative to the hinge, so the leaf is centred at half the width and runs
        // towards +X. Taking 0.02 off its size leaves a gap of 0.01 along each edge.
        b.Use(paint ?? m.DarkWood).AddBox(new Vector3(width * 0.5f, height * 0.5f, 0), new Vector3(width - 0.02f, height - 0.02f, 0.06f));
        b.Use(m.Wood);
        // The two raised fields are 0.09 thick against the leaf's 0.06, so they stand out 0.015 on
        // both faces. They cover 57 to 87 and 13 to 43 percent of the height.
        b.AddBox(new Vector3(width * 0.5f, height * 0.72f, 0), new Vector3(width * 0.8f, height * 0.3f, 0.09f));
        b.AddBox(new Vector3(width * 0.5f, height * 0.28f, 0), new Vector3(width * 0.8f, height * 0.3f, 0.09f));
        // The handle sits near the free edge, in the bare strip between the two fields, and is
        // deep enough to show on both sides.
        b.Use(m.Brass).AddBox(new Vector3(width * 0.88f, height * 0.47f, 0), new Vector3(0.06f, 0.06f, 0.14f));
        var panel = b.BuildRenderer(hinge, DoorPanel).SceneObject;
        // The collider goes on the panel, below the hinge, so it turns with the door. It covers
        // the full width and height, without the visual gap around the leaf.
        ColliderSlot.Add(panel, new Vector3(width * 0.5f, height * 0.5f, 0), new Vector3(width, height, 0.1f));
        return root;
    }

    /// <summary>A windmill on a lattice tower; its "Blades" child spins about its local Z.</summary>
    public static SceneObject Windmill(SceneObject parent, Vector3 position, ContentMaterials? m = null)
    {
        m ??= ContentMaterials.Shared;
        var root = parent.CreateChild("Windmill", position);
        var tower = new MeshBuilder();
        tower.Use(m.DarkWood);
        // Each pair of signs sets both the corner where a leg stands and the directions of its 5
        // degree tilt.
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            tower.AddBox(new Vector3(x * 0.6f, 4f, z * 0.6f), new Vector3(0.12f, 8.1f, 0.12f), MathX.Euler(z * 5f, 0, -x * 5f));
        // Three square decks at heights 2, 4 and 6 shrink on the way up, with sides of 1.85, 1.5
        // and 1.15.
        for (int i = 1; i < 4; i++) tower.AddBox(new Vector3(0, i * 2f, 0), new Vector3(2.2f - i * 0.35f, 0.08f, 2.2f - i * 0.35f));
        tower.Use(m.Metal);
        tower.AddBox(new Vector3(0, 8.2f, -0.1f), new Vector3(0.3f, 0.3f, 0.8f));
        tower.AddBox(new Vector3(0, 8.3f, -1.1f), new Vector3(0.04f, 0.8f, 1.2f));            // tail vane
        tower.BuildRenderer(root, "Tower");

        // The blades have their own child so they can spin while the tower stays still. Its z of
        // 0.35 puts the hub just in front of the head, whose front face is at 0.3.
        var blades = root.CreateChild(WindmillBlades, new Vector3(0, 8.2f, 0.35f));
        var bb = new MeshBuilder();
        bb.Use(m.Metal).AddCylinder(Vector3.Zero, 0.12f, 0.2f, 8);
        bb.Use(m.Tin);
        // Steps of 30 degrees over half a turn are enough, as each slat reaches out both ways. In
        // the rotation product the right factor applies first: the slat is pitched 20 degrees
        // about its own length, then turned into place. Swapped, the slat at 90 degrees would
        // swing its tips out of the wheel's plane.
        for (int i = 0; i < 6; i++)   // each slat spans the hub, so six give twelve blades
            bb.AddBox(Vector3.Zero, new Vector3(0.2f, 2.6f, 0.02f), MathX.Euler(0, 0, i * 30f) * MathX.Euler(0, 20f, 0));
        // Cylinders stand on Y, so a quarter turn about X lays this axle along Z, the axis the
        // blades spin about. Leaving the using block ends the placement.
        using (bb.Place(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)))
            bb.Use(m.Metal).AddCylinder(Vector3.Zero, 0.08f, 0.3f, 6);
        bb.BuildRenderer(blades, "BladesMesh");
        // The spinner is on the pivot and not on the mesh object, so code that looks up the
        // "Blades" child finds the part that turns.
        blades.AddBehaviour<Spinner>(s => s.Speed = 60f);
        return root;
    }

    /// <summary>
    /// The shape must run before the mesh is built and the materials are read, since its calls
    /// supply both. It should model around zero, because the root already carries the position and
    /// an offset in the shape would be added to it.
    /// </summary>
    private static SceneObject Single(SceneObject parent, string name, Vector3 position, Action<MeshBuilder> shape)
    {
        var root = parent.CreateChild(name, position);
        var b = new MeshBuilder();
        shape(b);
        var mesh = b.Build(name);
        var mats = b.Materials.ToArray();
        root.AddBehaviour<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Materials = mats;
        });
        return root;
    }
}
