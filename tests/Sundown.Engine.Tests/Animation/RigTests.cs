/*
 * Tests the rigging constraints that adjust joints after posing: weight clamping, aiming a spine
 * and bending an arm to a grip. A constraint is run by a Rig, which is listed in the Layers of a
 * RigBuilder on the figure, and results are read after the engine has run some frames. Several
 * frames are run so that a correction wrongly added to the previous one would show.
 */
using System.Numerics;
using Sundown.Engine.Animation;
using Sundown.Engine.Core;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Animation;

public class RigTests
{
    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Rig_and_constraint_weights_clamp_to_zero_to_one(float set, float expected)
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject("Rig");
        var rig = obj.AddBehaviour<Rig>();
        var ik = obj.AddBehaviour<TwoBoneIKConstraint>();
        rig.Weight = set;
        ik.Weight = set;
        Assert.Equal(expected, rig.Weight);
        Assert.Equal(expected, ik.Weight);
    }

    private static (GameEngine Engine, Rig Rig, Transform Spine, Transform Target) AimFigure()
    {
        var engine = TestEngines.Create();
        var figure = engine.CreateObject("Figure");
        var spine = figure.CreateChild("Spine", new Vector3(0, 1, 0)).Transform;
        // Seen from the spine at (0, 1, 0) the target is at (5, 0, 5), level and diagonal, so a
        // full aim is a yaw of 45 degrees.
        var target = engine.CreateObject("Target", new Vector3(5, 1, 5)).Transform;
        var rigObj = figure.CreateChild("BodyRig");
        var aim = rigObj.AddBehaviour<MultiAimConstraint>(c => { c.Chain = [spine]; c.AimSource = target; });
        var rig = rigObj.AddBehaviour<Rig>();
        figure.AddBehaviour<RigBuilder>(b => b.Layers = [rig]);
        return (engine, rig, spine, target);
    }

    [Theory]
    [InlineData(1f, 45f)]
    [InlineData(0.5f, 22.5f)]
    [InlineData(0f, 0f)]
    public void Aim_turns_the_joint_toward_the_source_by_the_layer_weight_without_piling_up(float weight, float yaw)
    {
        var (engine, rig, spine, _) = AimFigure();
        rig.Weight = weight;
        // If each frame built on the last, a weight of 0.5 would creep from 22.5 to 33.75 and on
        // toward 45 over these five frames.
        engine.Run(5);
        Assert.Equal(yaw, MathX.DeltaAngle(0f, MathX.ToEuler(spine.Rotation).Y), 1);
    }

    [Fact]
    public void Two_bone_ik_puts_the_hand_on_the_grip()
    {
        var engine = TestEngines.Create();
        var figure = engine.CreateObject("Figure");
        var upper = figure.CreateChild("UpperArm.L", new Vector3(0, 1.5f, 0));
        var lower = upper.CreateChild("LowerArm.L", new Vector3(-0.3f, 0, 0.02f));
        var hand = lower.CreateChild("Hand.L", new Vector3(-0.3f, 0, 0));
        // The grip is about 0.45 from the shoulder and the two bones together reach about 0.6, so
        // the hand can arrive without stretching.
        var grip = engine.CreateObject("Grip", new Vector3(-0.2f, 1.3f, 0.35f));
        grip.Transform.Rotation = MathX.Euler(0, 30, 0);
        var ik = figure.AddBehaviour<TwoBoneIKConstraint>(c =>
        {
            c.Root = upper.Transform;
            c.Mid = lower.Transform;
            c.Tip = hand.Transform;
            c.Target = grip.Transform;
        });
        var rig = figure.AddBehaviour<Rig>(r => r.Constraints = [ik]);
        figure.AddBehaviour<RigBuilder>(b => b.Layers = [rig]);

        engine.Run(3);
        Assert.True(Vector3.Distance(hand.Transform.Position, grip.Transform.Position) < 1e-3f);
        Assert.True(MathX.AngleBetween(hand.Transform.Rotation, grip.Transform.Rotation) < 0.5f);
        Assert.Equal(lower.Transform.LocalPosition.Length(), Vector3.Distance(upper.Transform.Position, lower.Transform.Position), 4); // bones keep their length

        ik.Weight = 0f;
        // With no weight the result must equal the authored offsets, -0.3 and -0.3 along X, so
        // nothing of the earlier bend may remain in the joints.
        engine.Run(1);
        Assert.Equal(new Vector3(-0.6f, 1.5f, 0.02f), hand.Transform.Position); // back to the unbent pose
    }
}
