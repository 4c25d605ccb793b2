/*
 * Builds the town and checks its layout: markers, walkable lines, closed rooms, renderer count and
 * moving parts. Solids are judged from the ColliderSlot boxes with the Inside helper, by sampling
 * points along a line, so these checks need no physics query. xUnit creates the class anew for
 * each case, so each one builds into its own engine. The last test instead registers and loads the
 * preview scene and follows its camera.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Preview;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Tests.Content;

public class TownSetTests
{
    private readonly GameEngine _engine = new();

    public static TheoryData<string> Markers => new(TownMarkers.All);

    [Theory]
    [MemberData(nameof(Markers))]
    public void Town_places_each_named_marker_on_the_ground_or_a_floor(string marker)
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var t = town.Marker(marker);
        Assert.True(t != null, $"missing marker {marker}");
        Assert.InRange(t!.Position.Y, 0f, 1f);
        Assert.InRange(MathF.Abs(t.Position.X), 0f, 400f);
    }

    [Fact]
    public void Race_ground_is_free_of_solids_and_holds_its_race_markers()
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var area = town.RaceTrackArea;
        // A slot counts as being on the race ground by its centre alone. The message names the
        // parent object, since that tells which prop the slot belongs to.
        Assert.All(town.ColliderSlots(), s => Assert.False(area.Contains(s.WorldCenter), $"{s.SceneObject.Transform.Parent?.SceneObject.Name} slot at {s.WorldCenter} is on the race ground"));
        foreach (var m in new[] { TownMarkers.RaceStart, TownMarkers.RaceFinish, TownMarkers.RaceCenter })
            Assert.True(area.Contains(town.Marker(m)!.Position), m);
        Assert.True(area.Size.X >= 100f && area.Size.Z >= 100f);
    }

    [Theory]
    [InlineData(TownMarkers.StreetStart, TownMarkers.SaloonDoor)]
    [InlineData(TownMarkers.SaloonDoor, TownMarkers.SaloonInside)]
    [InlineData(TownMarkers.StreetStart, TownMarkers.BankDoor)]
    [InlineData(TownMarkers.BankDoor, TownMarkers.BankInside)]
    [InlineData(TownMarkers.BankInside, TownMarkers.BankVault)]
    public void A_person_can_walk_straight_between_these_markers_without_meeting_a_solid(string from, string to)
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var a = town.Marker(from)!.Position;
        var b = town.Marker(to)!.Position;
        var slots = town.ColliderSlots();
        // Takes 61 samples with both ends included, so a 30 m walk is tested every half metre.
        for (int i = 0; i <= 60; i++)
        {
            var p = Vector3.Lerp(a, b, i / 60f);
            // Chest height over the walking surface (the floor and boardwalks sit at 0.35 m).
            var chest = p with { Y = MathF.Max(p.Y, 0.35f) + 1.2f };
            foreach (var s in slots) Assert.False(Inside(s, chest), $"{from}->{to} blocked at {chest} by a slot of {s.SceneObject.Transform.Parent?.SceneObject.Name}");
        }
    }

    [Theory]
    [InlineData(TownSet.Saloon, TownMarkers.SaloonInside)]
    [InlineData(TownSet.Bank, TownMarkers.BankInside)]
    [InlineData(TownSet.Bank, TownMarkers.BankVault)]
    public void Rooms_are_walled_in_on_every_side_with_the_way_in_at_the_front(string building, string room)
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var slots = town.ColliderSlots();
        var frame = town.Transform.Find("Street/" + building)!;
        // Raises the probe 1.5 m above the marker, so that the rays run at wall height and not
        // along the floor.
        var p = town.Marker(room)!.Position + new Vector3(0, 1.5f, 0);
        // Steps along the ray in tenths, from 0.1 to 20 m, and stops at the first sample that lies
        // in a slot. The start point itself isn't tested.
        bool Blocked(Vector3 from, Vector3 dir) => Enumerable.Range(1, 200).Any(k => slots.Any(s => Inside(s, from + dir * (k * 0.1f))));

        // Directions come from the building's own axes, so the check holds whichever way the
        // building faces. The front is missing here because the doorway would let the ray out.
        foreach (var dir in new[] { -frame.Forward, frame.Right, -frame.Right, Vector3.UnitY })
            Assert.True(Blocked(p, dir), $"{room} is open towards {dir}");
        // Straight ahead lies the opening; a little to the side of it, the front is a wall.
        Assert.True(Blocked(p + frame.Right * 2f, frame.Forward), $"{room} has no front wall");
    }

    [Fact]
    public void Town_keeps_renderers_few_with_one_material_per_sub_mesh()
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var renderers = town.SceneObject.GetBehavioursInChildren<MeshRenderer>();
        Assert.InRange(renderers.Length, 10, 60);
        // Materials are matched to sub-meshes by count, so adding a sub-mesh to a mesh means
        // adding a material to its renderer too.
        Assert.All(renderers, r => Assert.Equal(r.Mesh!.SubMeshes.Length, r.Materials.Length));
        Assert.All(renderers, r => Assert.All(r.Mesh!.SubMeshes, s => Assert.NotEmpty(s)));
        var street = town.Transform.Find("Street")!;
        Assert.True(street.ChildCount >= 10);
        foreach (var name in new[] { TownSet.Saloon, TownSet.Bank, TownSet.Sheriff, TownSet.Store })
            Assert.NotNull(street.Find(name));
    }

    [Fact]
    public void Door_swings_about_its_hinge_and_windmill_blades_spin()
    {
        var town = TownSet.Build(_engine.ActiveScene);
        var door = town.Transform.Find("Street/" + TownSet.Saloon + "/Door")!;
        var hinge = door.Find(Sundown.Game.Content.Props.LooseProps.DoorHinge)!;
        var panel = hinge.Find(Sundown.Game.Content.Props.LooseProps.DoorPanel)!;
        // The hinge position is noted before the turn: a door that swings properly leaves its
        // pivot in place while the panel's slot is carried round it.
        var hingeAt = hinge.Position;
        var slot = panel.SceneObject.Transform.Find(ColliderSlot.ObjectName)!.SceneObject.GetBehaviour<ColliderSlot>()!;
        // Sets the closed pose explicitly, so the measured swing is a full 90 degrees whatever
        // pose the door was built in.
        hinge.LocalRotation = Quaternion.Identity;
        var closed = slot.WorldCenter;
        hinge.LocalRotation = MathX.Euler(0, 90, 0);
        Assert.Equal(hingeAt, hinge.Position);
        Assert.True(Vector3.Distance(closed, slot.WorldCenter) > 0.5f);

        var blades = town.Transform.Find(Sundown.Game.Content.Props.LooseProps.WindmillBlades)!;
        var before = blades.LocalRotation;
        // Thirty steps make half a second of game time, and only these steps can move the blades.
        for (int i = 0; i < 30; i++) _engine.Step(1f / 60f);
        Assert.NotEqual(before, blades.LocalRotation);
    }

    [Fact]
    public void Preview_scene_has_a_sky_and_a_main_camera_that_flies_while_looking_at_the_town()
    {
        _engine.Scenes.Register(7, "Preview", TownPreviewScene.Build);
        _engine.LoadSceneNow(7);
        Assert.NotNull(_engine.FindByType<Skybox>());
        var cam = Camera.Main(_engine)!;
        Assert.NotNull(cam);
        var start = cam.Transform.Position;
        // Two seconds of flight, after which the camera must have moved more than a metre and
        // still be above 2 m.
        for (int i = 0; i < 120; i++) _engine.Step(1f / 60f);
        Assert.True(Vector3.Distance(start, cam.Transform.Position) > 1f);
        Assert.True(cam.Transform.Position.Y > 2f);
        // A dot product above 0.5 between unit vectors means the view is less than 60 degrees off
        // a point one metre above the origin.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.Normalize(new Vector3(0, 1, 0) - cam.Transform.Position)) > 0.5f);
    }

    private static bool Inside(ColliderSlot s, Vector3 world)
    {
        // Undoing the slot's rotation turns the test into a plain comparison with half sizes. For
        // a slot of 4 x 2 x 0.2 turned 90 degrees about Y, a point 1.5 along world Z from the
        // centre lands 1.5 along local X, under the half size of 2, and so is inside.
        var local = Vector3.Transform(world - s.WorldCenter, Quaternion.Inverse(s.WorldRotation));
        var h = s.WorldSize * 0.5f;
        // The comparison is strict: a point exactly on a face is outside, so touching a solid
        // doesn't count as being blocked.
        return MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z;
    }
}
