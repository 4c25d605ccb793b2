/*
 * Loads the town as a real scene in a fresh engine and queries the physics and navigation that
 * result from it. BuildTown registers the builder, loads the scene and hands back both the engine
 * and the TownInfo caught on the way.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Game.Content.Town;

namespace Sundown.Game.Tests.Content;

public class TownPhysicsTests
{
    private static (GameEngine Engine, TownInfo Town) BuildTown()
    {
        var engine = new GameEngine();
        TownInfo? town = null;
        // The builder's result is only reachable through this captured variable, which is filled
        // when the scene is loaded on the next line.
        engine.Scenes.Register(9, "town", s => town = TownSet.Build(s));
        engine.LoadSceneNow(9);
        return (engine, town!);
    }

    [Fact]
    public void Every_collider_slot_is_a_solid_box_and_the_ground_stops_a_downward_ray()
    {
        var (engine, town) = BuildTown();
        var slots = town.SceneObject.GetBehavioursInChildren<ColliderSlot>();
        Assert.NotEmpty(slots);
        Assert.All(slots, s => Assert.NotNull(s.GetBehaviour<BoxCollider>()));

        Assert.True(engine.Physics.Raycast(new Vector3(0, 10, -30), -Vector3.UnitY, 50f, out var hit));
        Assert.Equal(0f, hit.Point.Y, 2);
    }

    [Theory]
    [InlineData(TownMarkers.SaloonInside)]
    [InlineData(TownMarkers.BankVault)]
    [InlineData(TownMarkers.StreetEnd)]
    public void The_navigation_surface_routes_from_the_street_start_up_the_porches_and_inside(string goal)
    {
        var (engine, town) = BuildTown();
        var to = town.Marker(goal)!.Position;
        var path = new List<Vector3>();
        Assert.True(engine.Navigation.CalculatePath(town.Marker(TownMarkers.StreetStart)!.Position, to, path));
        var end = path[^1];
        // Only X and Z are compared, so a height difference between the marker and the path's end
        // doesn't matter. A failure prints the path's points.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(to.X, to.Z)) < 1f, string.Join(" ", path));
    }
}
