/*
 * Checks path finding and walking on a navigation surface baked from the scene's colliders. Four
 * of the five tests start from TownWithBuilding, which bakes by hand; the last loads a registered
 * scene and relies on loading to bake. A test sets a destination, steps the engine so that the
 * agent moves, and checks its position and path. Chaser serves the moving-target test by renewing
 * the destination from inside the frame.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Navigation;
using Sundown.Engine.Physics;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>Open ground with one 10 m × 10 m building centred at (0, 0, 10).</summary>
    private static (GameEngine Engine, NavAgent Agent) TownWithBuilding(float stopping = 0f)
    {
        var engine = TestEngines.Create();
        engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        engine.CreateObject("building", new Vector3(0f, 3f, 10f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(10f, 6f, 10f));
        // Baking follows the ground and the building, so the surface has the building cut out
        // before the agent asks for a path.
        engine.Navigation.Bake();
        var agent = engine.CreateObject("walker", Vector3.Zero).AddBehaviour<NavAgent>(a => { a.Speed = 4f; a.StoppingDistance = stopping; });
        return (engine, agent);
    }

    [Fact]
    public void An_agent_walks_around_a_building_to_a_goal_behind_it()
    {
        var (engine, agent) = TownWithBuilding();
        var goal = new Vector3(0f, 0f, 20f);
        Assert.True(agent.SetDestination(goal));

        Assert.Equal(agent.Transform.Position, agent.Corners[0]);
        Assert.True(agent.Corners.Count >= 3, "the path bends round the building");
        for (int i = 1; i < agent.Corners.Count; i++)
            Assert.True(engine.Navigation.Surface!.StraightWalkable(agent.Corners[i - 1], agent.Corners[i]));
        float planned = agent.RemainingDistance;
        // Hugging the building's corners at x 5, z 5 and z 15 gives about 7.07 + 10 + 7.07 = 24.1
        // m; the range leaves room for clearance from the walls.
        Assert.InRange(planned, 22f, 30f); // straight through would be 20

        var building = engine.FindByName("building")!.GetBehaviour<BoxCollider>()!;
        // 600 frames are 10 s, or 40 m at speed 4, more than the longest path accepted above; the
        // cap ends the loop if the agent gets stuck.
        for (int f = 0; f < 600 && agent.HasPath; f++)
        {
            engine.Step(1f / 60f);
            var p = agent.Transform.Position;
            Assert.False(building.Bounds.Contains(new Vector3(p.X, 1f, p.Z)), $"walked into the building at {p}");
            Assert.Equal(p, agent.Corners.Count > 0 ? agent.Corners[0] : p);
        }
        Assert.True(Vector3.Distance(goal, agent.Transform.Position) < 0.05f);
        Assert.Equal(0f, agent.RemainingDistance);
        engine.Step(1f / 60f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void It_stops_at_the_stopping_distance_and_remaining_distance_is_zero_without_a_path()
    {
        var (engine, agent) = TownWithBuilding(stopping: 3f);
        Assert.Equal(0f, agent.RemainingDistance);
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        Assert.Equal(20f, agent.RemainingDistance, 2);
        engine.RunFor(10f);
        // The agent halts 3 m short, near x 17, and RemainingDistance stays at about 3 instead of
        // falling to 0.
        Assert.InRange(agent.RemainingDistance, 2.9f, 3.01f);
        Assert.InRange(agent.Transform.Position.X, 16.99f, 17.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Enabled = false;
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Empty(agent.Corners);
    }

    [Fact]
    public void A_destination_set_every_frame_keeps_it_moving_at_speed_after_a_moving_target()
    {
        var (engine, agent) = TownWithBuilding();
        var target = engine.CreateObject("target", new Vector3(-15f, 0f, 25f));
        var chaser = agent.SceneObject.AddBehaviour<Chaser>(c => c.Target = target.Transform);
        for (int f = 0; f < 600; f++)
        {
            // The target moves before the step, so Chaser sees its new place in the same frame. In
            // 10 s it goes from x -15 to 0, while the agent can cover 40 m.
            target.Transform.Position += new Vector3(1.5f / 60f, 0f, 0f); // walks slowly along behind the building
            engine.Step(1f / 60f);
        }
        // It never stalls while it is away from the target, and it catches up.
        Assert.True(chaser.Moving > 400, $"moved in {chaser.Moving} of 600 frames");
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Transform.Position) < 1f);
    }

    [Fact]
    public void A_destination_inside_a_building_leads_to_the_nearest_walkable_point()
    {
        var (engine, agent) = TownWithBuilding();
        agent.SetDestination(new Vector3(0f, 0f, 7f)); // inside the building, near its front face
        engine.RunFor(8f);
        var p = agent.Transform.Position;
        // The front face is at z 5, only 2 m from the requested point and nearer than the other
        // faces; clearance keeps the agent a little before it.
        Assert.InRange(p.Z, 3.5f, 5f);
        Assert.InRange(MathF.Abs(p.X), 0f, 1f);
    }

    [Fact]
    public void Scene_building_bakes_the_surface_and_warp_moves_at_once()
    {
        var engine = TestEngines.Create();
        engine.Scenes.Register(0, "town", scene =>
        {
            scene.CreateObject("ground").AddBehaviour<GroundPlane>();
            StaticColliders.AddBox(scene.CreateObject("town"), new Vector3(0f, 2f, 10f), new Vector3(4f, 4f, 4f), MathX.Euler(0f, 45f, 0f));
        });
        engine.LoadSceneNow(0);
        var surface = engine.Navigation.Surface!;
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 10f)));
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 12.6f)));  // the turned box's corner plus the agent radius
        // The turned corners reach 2 × √2 = 2.83 m from the centre. This point is 2.5 m off in
        // both x and z: inside an axis-aligned box drawn round the turned one, but about 1.5 m
        // clear of its real face.
        Assert.True(surface.IsWalkable(new Vector3(2.5f, 0f, 12.5f))); // beside the corner of the turned box

        var agent = engine.CreateObject("a").AddBehaviour<NavAgent>();
        agent.SetDestination(new Vector3(0f, 0f, 30f));
        // Warp must also drop the path set above, or the agent would walk on from its new place.
        Assert.True(agent.Warp(new Vector3(5f, 0f, 5f)));
        Assert.False(agent.HasPath);
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.Transform.Position);
    }

    private sealed class Chaser : Behaviour
    {
        public Transform Target = null!;
        public int Moving;
        private NavAgent _agent = null!;

        protected internal override void OnFirstFrame() => _agent = GetBehaviour<NavAgent>()!;

        protected internal override void OnFrame()
        {
            _agent.SetDestination(Target.Position);
            // The limit is below the target's 1.5 m/s, so following at the target's pace still
            // counts as moving.
            if (_agent.Velocity.Length() > 0.5f) Moving++;
        }
    }
}
