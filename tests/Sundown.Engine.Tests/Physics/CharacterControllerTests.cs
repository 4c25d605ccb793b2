/*
 * Checks how CharacterController.Move resolves a wanted displacement against floors, walls, steps
 * and slopes. OnGround builds a plane with a player, and Walk repeats one engine step and one Move
 * per frame; the second class does the same inline for a slimmer body. Position, Velocity,
 * IsGrounded and CollisionFlags are then read as the outcome of those moves. The displacement must
 * be scaled by the same Dt that is given to Step, because Velocity divides by the engine's
 * DeltaTime.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Dt = 0.02f;

    private static (GameEngine Engine, CharacterController Controller) OnGround(Vector3 start)
    {
        var engine = TestEngines.Create();
        engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        var cc = engine.CreateObject("player", start).AddBehaviour<CharacterController>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.5f;
            // A centre at half the height puts the capsule's lowest point at the object's
            // position, so Position.Y reads as foot height.
            c.Center = new Vector3(0f, 1f, 0f);
        });
        return (engine, cc);
    }

    /// <summary>Moves as a walking character does each frame: the horizontal delta plus a little gravity.</summary>
    private static void Walk(GameEngine engine, CharacterController cc, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The step comes first so that Move runs with this frame's DeltaTime. The pull of -2
            // m/s is 0.04 m down per frame, which keeps the body pressed to the floor.
            engine.Step(Dt);
            cc.Move((velocity + new Vector3(0f, -2f, 0f)) * Dt);
        }
    }

    [Fact]
    public void It_falls_onto_a_floor_reports_grounded_and_its_velocity_is_the_last_displacement()
    {
        var (engine, cc) = OnGround(new Vector3(0f, 1f, 0f));
        // 40 frames × 0.04 m allow 1.6 m of fall from a height of 1 m, enough to land.
        Walk(engine, cc, Vector3.Zero, 40);
        Assert.True(cc.IsGrounded);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.1f);

        var before = cc.Transform.Position;
        cc.Move(new Vector3(0.05f, -0.04f, 0f));
        // No step lies between, so DeltaTime is still 0.02 and X gives 0.05 / 0.02 = 2.5. The
        // expected value uses the distance really covered, as the floor can cut the downward part
        // short.
        Assert.Equal((cc.Transform.Position - before) / engine.Time.DeltaTime, cc.Velocity);
        Assert.Equal(2.5f, cc.Velocity.X, 3);
        cc.Move(Vector3.Zero);
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void It_cannot_pass_a_wall_and_slides_along_it()
    {
        var (engine, cc) = OnGround(Vector3.Zero);
        engine.CreateObject("wall", new Vector3(0f, 1.5f, 3f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(20f, 3f, 1f));
        Walk(engine, cc, new Vector3(2f, 0f, 4f), 100); // into the wall at a slant, two seconds
        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 1.9f, 2.5f - 0.001f);   // stopped before the wall face at z 2.5, radius 0.5
        // Unhindered, the walk would reach x 4 and z 8, so passing x 3 shows that the wall took
        // little of the sideways motion.
        Assert.True(p.X > 3f, $"slid along the wall to x {p.X}");
        Assert.True(cc.CollisionFlags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void It_climbs_a_step_below_the_step_offset_and_not_one_above(float stepHeight, bool climbs)
    {
        var (engine, cc) = OnGround(Vector3.Zero);
        cc.StepOffset = 0.3f;
        // The box stands on the ground from z 2 to 6, so a blocked body of radius 0.5 stops near z
        // 1.5.
        engine.CreateObject("step", new Vector3(0f, stepHeight / 2f, 4f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(10f, stepHeight, 4f));
        Walk(engine, cc, new Vector3(0f, 0f, 3f), 100);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"went onto the step, z {p.Z}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.12f);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 1f, 1.5f);
            Assert.InRange(p.Y, -0.01f, 0.12f);
        }
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_the_limit_only(float slopeDegrees, bool climbs)
    {
        var (engine, cc) = OnGround(Vector3.Zero);
        cc.SlopeLimit = 45f;
        var ramp = engine.CreateObject("ramp", new Vector3(0f, 0f, 6f));
        // The ramp turns about its centre at ground height: the near half sinks below the ground
        // and the top comes out near z 6. Up to 9 m of walking then leads well up the 25 degree
        // slope.
        ramp.Transform.Rotation = MathX.Euler(-slopeDegrees, 0f, 0f); // negative pitch tilts the far end up
        ramp.AddBehaviour<BoxCollider>(b => b.Size = new Vector3(10f, 0.2f, 8f));
        Walk(engine, cc, new Vector3(0f, 0f, 3f), 150);
        float y = cc.Transform.Position.Y;
        if (climbs) Assert.True(y > 1f, $"climbed to {y}");
        else Assert.True(y < 0.5f, $"stayed low at {y}");
    }

    [Fact]
    public void A_disabled_controller_ignores_moves_and_keeps_a_position_set_directly()
    {
        var (engine, cc) = OnGround(Vector3.Zero);
        Walk(engine, cc, Vector3.Zero, 5);
        engine.CreateObject("wall", new Vector3(0f, 1.5f, 5f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(20f, 3f, 1f));

        cc.Enabled = false;
        cc.Move(new Vector3(0f, 0f, 3f));
        Assert.Equal(0f, cc.Transform.Position.Z, 3);
        cc.Transform.Position = new Vector3(0f, 0f, 10f); // the far side of the wall
        cc.Enabled = true;
        // The wall spans z 4.5 to 5.5. These moves show that the controller goes on from its new
        // place and is not swept back.
        Walk(engine, cc, Vector3.Zero, 3);
        Assert.Equal(10f, cc.Transform.Position.Z, 3);
        // Coming from z 20, the ray would meet the wall first if the collider had stayed at its
        // old place.
        Assert.True(engine.Physics.Raycast(new Vector3(0f, 1f, 20f), -Vector3.UnitZ, 20f, out var hit));
        Assert.Same(cc, hit.Collider);
    }
}

public class CharacterStepTests
{
    private const float Dt = 0.02f;

    /// <summary>A slim walker (radius 0.3) at walking pace meets a porch almost as high as its step offset.</summary>
    [Theory]
    [InlineData(2f, 0.35f, true)]
    [InlineData(5.3f, 0.35f, true)]
    [InlineData(2f, 0.55f, false)]
    public void A_slim_walker_steps_onto_a_porch_at_any_pace_but_not_above_its_step_offset(float speed, float porch, bool climbs)
    {
        var engine = TestEngines.Create();
        engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        // The porch runs from z 2.7 to 16.7. Three seconds at 5.3 m/s cover 15.9 m, so the fast
        // walker is still on it at the end.
        engine.CreateObject("porch", new Vector3(0f, porch / 2f, 9.7f)).AddBehaviour<BoxCollider>(b => b.Size = new Vector3(10f, porch, 14f));
        var cc = engine.CreateObject("walker").AddBehaviour<CharacterController>(c =>
        {
            c.Height = 1.8f;
            c.Radius = 0.3f;
            c.Center = new Vector3(0f, 0.9f, 0f);
            c.StepOffset = 0.45f;
        });
        for (int i = 0; i < 150; i++)
        {
            engine.Step(Dt);
            // One move is 0.04 m forward at speed 2 and 0.106 m at 5.3, both less than the radius,
            // so a climb has to succeed from a short push against the edge.
            cc.Move(new Vector3(0f, -2f, speed) * Dt);
        }
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 3f, $"went onto the porch, z {p.Z}");
            Assert.InRange(p.Y, porch - 0.01f, porch + 0.12f);
        }
        else
        {
            // A blocked walker's centre stays near 2.7 - 0.3 = 2.4.
            Assert.True(p.Z < 3f, $"stopped at the porch, z {p.Z}");
        }
    }
}
