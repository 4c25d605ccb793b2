/*
 * Checks how CameraBrain picks one VirtualCamera and moves the real camera to its pose. World
 * builds an engine with a main camera and brain, Vcam adds virtual cameras, and each test steps
 * the engine and reads the brain's transform. The tests go from selection and blending to the
 * bodies that place a camera, and then to the noise and impulses that shake it. Those that need
 * exact poses use a blend time of 0, so that a change of camera shows after a single frame.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Cameras;

public class CameraBrainTests
{
    /// <summary>
    /// Seconds per frame. The frame counts below depend on it: 10 steps make 0.2 s.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>
    /// The blend time is set while the brain is being added, so it holds from the first frame.
    /// </summary>
    private static (GameEngine Engine, CameraBrain Brain, Camera Camera) World(float blend = 0.5f)
    {
        var engine = TestEngines.Create();
        var main = engine.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddBehaviour<Camera>();
        var brain = main.AddBehaviour<CameraBrain>(b => b.DefaultBlend = blend);
        return (engine, brain, camera);
    }

    /// <summary>
    /// Without a body or follow target the camera stays where it is created, so its position tells
    /// which camera the brain is using.
    /// </summary>
    private static VirtualCamera Vcam(GameEngine engine, string name, int priority, Vector3 at, float fov = 60f)
        => engine.CreateObject(name, at).AddBehaviour<VirtualCamera>(c => { c.Priority = priority; c.FieldOfView = fov; });

    [Fact]
    public void The_highest_priority_live_camera_wins_and_the_latest_activated_breaks_ties()
    {
        var (engine, brain, _) = World(blend: 0f);
        var low = Vcam(engine, "low", 5, new Vector3(1, 0, 0));
        var a = Vcam(engine, "a", 10, new Vector3(2, 0, 0));
        var b = Vcam(engine, "b", 10, new Vector3(3, 0, 0));
        engine.Run(1, Dt);
        // a and b tie at 10, and b was created later, so it wins; low loses on priority although
        // it is live.
        Assert.Same(b, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(3, 0, 0), brain.Transform.Position);

        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true); // activated again: now the most recent
        engine.Run(1, Dt);
        Assert.Same(a, brain.ActiveVirtualCamera);

        // One is switched off through its object and the other through the behaviour alone; both
        // ways must take a camera out of the running.
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        engine.Run(1, Dt);
        Assert.Same(low, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void A_change_of_camera_blends_position_and_field_of_view_then_settles()
    {
        var (engine, brain, camera) = World(blend: 0.5f);
        Vcam(engine, "wide", 10, Vector3.Zero, fov: 60f);
        engine.Run(1, Dt);
        var aim = Vcam(engine, "aim", 20, new Vector3(10, 0, 0), fov: 40f);
        // About half of the 0.5 s blend. The ranges only ask for a value clearly between the two
        // ends (0 to 10 in position, 60 to 40 in field of view), so the easing curve can change
        // without failing the test.
        engine.RunFor(0.25f, Dt);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Transform.Position.X, 2f, 8f);
        Assert.InRange(camera.FieldOfView, 42f, 58f);

        // The total is now about 0.55 s, past the end of the blend, so the pose must equal the
        // target exactly and not just come close.
        engine.RunFor(0.3f, Dt);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), brain.Transform.Position);
        Assert.Equal(40f, camera.FieldOfView);
        Assert.Same(aim, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Framing_body_added_at_run_time_replaces_the_body_and_follows_the_offset()
    {
        var (engine, brain, _) = World(blend: 0f);
        var horse = engine.CreateObject("Horse", new Vector3(0, 0, 50));
        var vcam = Vcam(engine, "cut", 10, Vector3.Zero);
        vcam.Follow = horse.Transform;
        // Set first so that AddBody has something to replace; the check on vcam.Body below would
        // fail if the old body stayed.
        vcam.Body = new ThirdPersonFollowBody();
        var poser = vcam.AddBody<FramingBody>();
        poser.CameraDistance = 5f;
        poser.TrackedObjectOffset = new Vector3(1f, 1.35f, 0f);
        engine.Run(1, Dt);
        Assert.Same(poser, vcam.Body);
        // The camera looks along +Z, so it sits 5 behind the tracked point: z = 50 + 0 - 5 = 45.
        // With the later offset of -20 it is 50 - 20 - 5 = 25.
        AssertNear(new Vector3(1f, 1.35f, 45f), brain.Transform.Position);

        poser.TrackedObjectOffset = new Vector3(1f, 1.35f, -20f);
        engine.Run(1, Dt);
        AssertNear(new Vector3(1f, 1.35f, 25f), brain.Transform.Position);
    }

    [Fact]
    public void Third_person_follow_sits_behind_the_target_and_turns_with_it()
    {
        var (engine, brain, _) = World(blend: 0f);
        var target = engine.CreateObject("CameraTarget", new Vector3(0, 1.5f, 0));
        target.Transform.Rotation = MathX.Euler(0, 90, 0); // facing +X
        var vcam = Vcam(engine, "follow", 10, Vector3.Zero);
        vcam.Follow = target.Transform;
        vcam.Body = new ThirdPersonFollowBody { ShoulderOffset = new Vector3(0.5f, 0, 0), CameraDistance = 4f };
        engine.Run(1, Dt);
        // Facing +X, behind is -X, which gives x = -4, and the right shoulder points to -Z, which
        // gives z = -0.5. The height is the target's own.
        AssertNear(new Vector3(-4f, 1.5f, -0.5f), brain.Transform.Position);
        AssertNear(Vector3.UnitX, brain.Transform.Forward);
    }

    [Fact]
    public void Third_person_follow_pulls_in_before_a_wall_at_once_and_eases_back_out_when_it_is_gone()
    {
        var (engine, brain, _) = World(blend: 0f);
        var target = engine.CreateObject("CameraTarget", new Vector3(0, 1.5f, 0)); // facing +Z: the camera sits at z = -4
        var vcam = Vcam(engine, "follow", 10, Vector3.Zero);
        vcam.Follow = target.Transform;
        vcam.Body = new ThirdPersonFollowBody { ShoulderOffset = Vector3.Zero, CameraDistance = 4f, CameraRadius = 0.3f, EaseOutSeconds = 0.2f };
        // The box is 1 thick around z = -2.5, so its near face is at z = -2, between the target
        // and the camera's place at z = -4.
        var wall = engine.CreateObject("Wall", new Vector3(0, 1.5f, -2.5f));
        wall.AddBehaviour<Sundown.Engine.Physics.BoxCollider>(b => b.Size = new Vector3(6f, 3f, 1f));
        engine.Run(1, Dt);
        AssertNear(new Vector3(0, 1.5f, -1.69f), brain.Transform.Position); // its radius and a hair short of the wall's face at z = -2

        // The player's own layer does not count.
        wall.Layer = Layers.IgnoreRaycast;
        var eased = new List<float>();
        // 100 steps are 2 s, ten times EaseOutSeconds, so the last value can be compared with the
        // full distance.
        for (int i = 0; i < 100; i++)
        {
            engine.Step(Dt);
            eased.Add(brain.Transform.Position.Z);
        }
        Assert.True(eased[0] > -2f, "the camera jumped straight back out");
        // Moving out means that z falls from about -1.69 to -4, so each value may be at most the
        // one before it, give or take rounding.
        Assert.True(eased.Zip(eased.Skip(1)).All(p => p.Second <= p.First + 1e-5f), "the way out is not steady");
        Assert.Equal(-4f, eased[^1], 3);
    }

    [Fact]
    public void Noise_shakes_the_view_until_its_profile_is_cleared()
    {
        var (engine, brain, _) = World(blend: 0f);
        var vcam = Vcam(engine, "race", 10, Vector3.Zero);
        vcam.AddNoise(new NoiseProfile("Handheld") { PositionAmplitude = new Vector3(0.5f, 0.5f, 0) });
        var seen = new List<Vector3>();
        // The largest offset over 20 frames is tested because noise can pass close to zero in any
        // single one.
        for (int i = 0; i < 20; i++)
        {
            engine.Step(Dt);
            seen.Add(brain.Transform.Position);
        }
        Assert.True(seen.Max(p => p.Length()) > 0.05f);

        vcam.Noise!.Profile = null;
        engine.Run(1, Dt);
        // Exact equality shows that the shake is an offset added anew each frame and leaves
        // nothing behind in the camera's position.
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
    }

    [Fact]
    public void An_impulse_shakes_listening_cameras_and_decays_to_rest()
    {
        var (engine, brain, _) = World(blend: 0f);
        var vcam = Vcam(engine, "aim", 10, Vector3.Zero);
        vcam.SceneObject.AddBehaviour<ImpulseListener>();
        var source = engine.CreateObject("Gun").AddBehaviour<ImpulseSource>(s => { s.Duration = 0.4f; s.AmplitudeGain = 1f; });
        // Lets the camera, listener and source run one frame before the impulse is fired.
        engine.Run(1, Dt);

        source.GenerateImpulse(new Vector3(0, 0, 1));
        float peak = 0f;
        // These 0.2 s are half of the impulse's duration. The 0.3 s that follow bring it to 0.5 s,
        // past its end at 0.4 s.
        for (int i = 0; i < 10; i++)
        {
            engine.Step(Dt);
            peak = MathF.Max(peak, brain.Transform.Position.Length());
        }
        Assert.True(peak > 0.1f);
        engine.RunFor(0.3f, Dt);
        Assert.Equal(Vector3.Zero, brain.Transform.Position);
        // A finished impulse must leave the list too, or spent ones would pile up with each shot.
        Assert.Empty(engine.Cameras.Impulses);
    }

    /// <summary>
    /// Allows a thousandth of a unit of rounding, and names both vectors on failure, which a bare
    /// Assert.True would not.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
