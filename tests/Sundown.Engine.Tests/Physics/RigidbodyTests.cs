/*
 * Checks how a Rigidbody turns forces, gravity and impulses into speed and position. In the first
 * test Pusher adds a force from inside the frame and the result is compared with a formula; the
 * second drops crates that differ in their setup and place, then moves one by hand.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Physics;

public class RigidbodyTests
{
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public Rigidbody? Body;

        protected internal override void OnFirstFrame() => Body = GetBehaviour<Rigidbody>();

        /// <summary>
        /// Force gives only its length; the direction is the object's Forward. Body is found in
        /// OnFirstFrame, so the Rigidbody must sit on the same object.
        /// </summary>
        protected internal override void OnFrame() => Body!.AddForce(Transform.Forward * Force.Length());
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(0.5f, 3f)]
    public void A_continuous_force_each_frame_accelerates_it_as_force_over_mass(float mass, float force)
    {
        var engine = TestEngines.Create();
        var bullet = engine.CreateObject("bullet");
        var rb = bullet.AddBehaviour<Rigidbody>(r => { r.Mass = mass; r.UseGravity = false; });
        bullet.AddBehaviour<SphereCollider>(s => { s.Radius = 0.1f; s.IsTrigger = true; });
        bullet.AddBehaviour<Pusher>(p => p.Force = new Vector3(0f, 0f, force));

        engine.Run(51, 0.02f); // the push of frame n acts in the step of frame n + 1: fifty steps of push
        float expectedSpeed = force / mass * 50 * 0.02f;
        Assert.Equal(expectedSpeed, rb.Velocity.Z, 3);
        // Speed grows before position within a step, so the distances sum as 1 + 2 + ... + 50 = 50
        // × 51 / 2. For mass 2 and force 10 the speed is 5 and the distance 5 × 0.02 × 25.5 = 2.55
        // m.
        Assert.Equal(expectedSpeed * 0.02f * 51 / 2f, bullet.Transform.Position.Z, 1);
    }

    [Fact]
    public void Gravity_drops_a_body_onto_the_ground_and_kinematic_or_gravity_free_bodies_stay()
    {
        var engine = TestEngines.Create();
        engine.CreateObject("ground").AddBehaviour<GroundPlane>();
        Rigidbody Crate(string name, float x, Action<Rigidbody> setup)
        {
            var o = engine.CreateObject(name, new Vector3(x, 3f, 0f));
            o.AddBehaviour<BoxCollider>();
            return o.AddBehaviour(setup);
        }
        var falling = Crate("falling", 0f, _ => { });
        var floating = Crate("floating", 3f, r => r.UseGravity = false);
        var held = Crate("held", 6f, r => r.IsKinematic = true);

        engine.RunFor(2f, 0.02f);
        Assert.InRange(falling.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(3f, floating.Transform.Position.Y, 3);
        Assert.Equal(3f, held.Transform.Position.Y, 3);

        held.Transform.Position = new Vector3(6f, 5f, 0f);
        falling.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        // An impulse changes the speed at once, before a step runs.
        Assert.Equal(4f, falling.Velocity.X, 3);
        engine.Step(0.02f);
        Assert.True(engine.Physics.Raycast(new Vector3(6f, 10f, 0f), -Vector3.UnitY, 20f, out var hit));
        // The ray from y 10 meets the moved crate's top at 5 + 0.5 = 5.5; at its old height the
        // distance would be 6.5.
        Assert.Equal(4.5f, hit.Distance, 2);
    }
}
