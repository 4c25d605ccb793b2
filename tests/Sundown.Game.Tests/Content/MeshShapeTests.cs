/*
 * Checks that the generated solids are watertight, face outward and have the stated size, and that
 * MeshBuilder keeps this true under mirrored placement and when merging by material. Most of the
 * geometry comes from MeshChecks, while FaceNormal gives the normal that the winding implies, to
 * compare with the stored one. The winding rule itself is fixed by a hand-worked triangle, on
 * which the other normal checks rest.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Meshes;

namespace Sundown.Game.Tests.Content;

public class MeshShapeTests
{
    /// <summary>
    /// Takes its cases from the dictionary's keys, so a solid added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> ClosedSolids => new(ShapeMeshes.ClosedSolids.Keys);

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Solid_is_closed_with_every_edge_shared_by_two_oppositely_wound_triangles(string shape)
    {
        var mesh = ShapeMeshes.ClosedSolids[shape]();
        // A tetrahedron, with 4 triangles, is the smallest closed solid. An empty mesh has no open
        // edges and would pass the next check without this one.
        Assert.True(mesh.TriangleCount >= 4);
        Assert.Empty(MeshChecks.OpenOrInconsistentEdges(mesh));
    }

    [Theory]
    [MemberData(nameof(ClosedSolids))]
    public void Solid_has_unit_normals_that_face_outward_and_agree_with_the_winding(string shape)
    {
        var mesh = ShapeMeshes.ClosedSolids[shape]();
        var center = MeshChecks.Centroid(mesh);
        foreach (var (a, b, c, n) in MeshChecks.Triangles(mesh))
        {
            Assert.InRange(n.Length(), 0.999f, 1.001f);
            // For unit vectors a dot product above 0.999 means less than about 2.6 degrees between
            // them.
            Assert.True(Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), n) > 0.999f, $"{shape}: normal {n} disagrees with the winding");
            // A face counts as outward when its normal points away from the centroid. That holds
            // for convex shapes; a deeply concave solid could fail here with correct normals.
            Assert.True(Vector3.Dot((a + b + c) / 3f - center, n) > 0f, $"{shape}: face at {(a + b + c) / 3f} faces inward");
        }
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    public void Box_encloses_exactly_its_size(float x, float y, float z)
    {
        var mesh = ShapeMeshes.Box(new Vector3(x, y, z));
        // Compared to three decimals, as the volume is summed from float triangles; 2 by 0.5 by 3
        // must give 3.
        Assert.Equal(x * y * z, MeshChecks.SignedVolume(mesh), 3);
        Assert.Equal(new Vector3(x, y, z), mesh.Bounds.Size);
    }

    [Fact]
    public void Front_faces_run_counter_clockwise_seen_from_outside_in_the_left_handed_world()
    {
        // Seen from above (+Y) in a world with +X right and +Z forward, +X points right and +Z
        // points up the screen: counter-clockwise goes (-x,-z), (+x,-z), (+x,+z).
        var n = MeshBuilder.FaceNormal(new Vector3(-1, 0, -1), new Vector3(1, 0, -1), new Vector3(1, 0, 1));
        Assert.Equal(Vector3.UnitY, n);
        var plane = ShapeMeshes.Plane(4f, 4f, 2);
        Assert.All(plane.Normals, p => Assert.Equal(Vector3.UnitY, p));
        // The stored normals alone could be right with the triangles wound the wrong way, so the
        // winding is checked as well.
        Assert.All(MeshChecks.Triangles(plane), t => Assert.True(Vector3.Dot(MeshBuilder.FaceNormal(t.A, t.B, t.C), Vector3.UnitY) > 0.999f));
    }

    [Fact]
    public void Mirrored_and_rotated_placements_keep_solids_closed_and_outward()
    {
        var b = new MeshBuilder();
        // One negative scale axis mirrors the cylinder and would turn its triangles inside out, so
        // the builder has to reverse their winding. The placement ends with the using, before
        // Build is called.
        using (b.Place(new Vector3(3, 1, -2), MathX.Euler(20, 35, 10), new Vector3(-1.5f, 2f, 0.5f))) b.AddCylinder(Vector3.Zero, 0.5f, 1f, 7);
        var mesh = b.Build("mirrored");
        Assert.Empty(MeshChecks.OpenOrInconsistentEdges(mesh));
        var center = MeshChecks.Centroid(mesh);
        Assert.All(MeshChecks.Triangles(mesh), t => Assert.True(Vector3.Dot((t.A + t.B + t.C) / 3f - center, t.N) > 0f));
        Assert.True(MeshChecks.SignedVolume(mesh) > 0f);
    }

    [Fact]
    public void Merging_by_material_gives_one_sub_mesh_per_material_in_first_use_order()
    {
        var wood = new Material("wood", Color.White);
        var iron = new Material("iron", Color.Gray);
        var b = new MeshBuilder();
        b.Use(wood).AddBox(Vector3.Zero, Vector3.One);
        b.Use(iron).AddCylinder(new Vector3(2, 0, 0), 0.5f, 1f, 6);
        // Going back to wood must add to the first sub-mesh and not open a third.
        b.Use(wood).AddBox(new Vector3(-2, 0, 0), Vector3.One);
        var mesh = b.Build("merged");

        Assert.Equal([wood, iron], b.Materials);
        Assert.Equal(2, mesh.SubMeshes.Length);
        Assert.Equal(24, mesh.SubMeshes[0].Length / 3);     // two boxes of 12 triangles
        // Six sides of 2 triangles make 12, and each six-cornered cap splits into 4, so the
        // cylinder has 12 + 8 = 20.
        Assert.Equal(6 * 2 + 2 * 4, mesh.SubMeshes[1].Length / 3);
        // Triangles share no vertices, which lets every face keep its own normal: 44 triangles
        // need 132 vertices.
        Assert.Equal(mesh.TriangleCount * 3, mesh.Vertices.Length);
    }
}
