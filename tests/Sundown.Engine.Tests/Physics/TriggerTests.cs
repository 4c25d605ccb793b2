/*
 * Checks when trigger enter and exit events are raised and which objects hear them. Fixture sets
 * up a trigger zone and a mover, and both carry a TriggerLog that writes to one shared Journal, so
 * the order across objects is compared as well as the count. The tests move, disable, destroy or
 * teleport something and then step the engine, since the events come during a step. Some clear the
 * journal after the enter so that the exit is judged alone.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Journal = null!;

        /// <summary>
        /// The listener is named first: "zone+mover" means that zone was told of mover entering,
        /// and a minus marks an exit.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}+{other.Name}");

        protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name}-{other.Name}");
    }

    private sealed class Fixture
    {
        public readonly GameEngine Engine = TestEngines.Create();
        public readonly List<string> Journal = new();
        public readonly BoxCollider Zone;
        public readonly Collider Mover;

        /// <summary>
        /// A name other than "controller" gives a body with a sphere. The zone spans z 8 to 12 and
        /// y 0 to 2. The scene has no ground, so the body goes without gravity.
        /// </summary>
        public Fixture(string mover)
        {
            var zone = Engine.CreateObject("zone", new Vector3(0f, 1f, 10f));
            Zone = zone.AddBehaviour<BoxCollider>(b => { b.Size = new Vector3(4f, 2f, 4f); b.IsTrigger = true; });
            zone.AddBehaviour<TriggerLog>(l => l.Journal = Journal);
            var m = Engine.CreateObject("mover", Vector3.Zero);
            if (mover == "controller")
            {
                Mover = m.AddBehaviour<CharacterController>(c => { c.Height = 1.8f; c.Radius = 0.4f; c.Center = new Vector3(0f, 0.9f, 0f); });
            }
            else
            {
                m.AddBehaviour<Rigidbody>(r => r.UseGravity = false);
                Mover = m.AddBehaviour<SphereCollider>(s => s.Radius = 0.4f);
            }
            m.AddBehaviour<TriggerLog>(l => l.Journal = Journal);
        }

        /// <summary>Goes to a place the way this mover does it: a controller by Move, a body by being set there.</summary>
        public void GoTo(Vector3 p)
        {
            // The zone is a trigger and does not block Move, so the whole difference is covered.
            if (Mover is CharacterController cc) cc.Move(p - cc.Transform.Position);
            else Mover.Transform.Position = p;
            Engine.Step(0.02f);
        }
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("body")]
    public void Walking_through_a_trigger_raises_one_enter_and_one_exit_on_both_objects(string mover)
    {
        var f = new Fixture(mover);
        // Stops are 1 m apart and five of them, z 8 to 12, lie in the zone, so staying inside must
        // add no further enter.
        for (int z = 0; z <= 20; z++) f.GoTo(new Vector3(0f, 0f, z));
        Assert.Equal(["zone+mover", "mover+zone", "zone-mover", "mover-zone"], f.Journal);
    }

    public static TheoryData<string, string> Departures => new()
    {
        { "controller", "disable the trigger" },
        { "controller", "deactivate the mover" },
        { "controller", "destroy the trigger" },
        { "controller", "teleport the mover" },
        { "body", "disable the mover's collider" },
        { "body", "destroy the mover" },
        { "body", "teleport the mover" },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void Leaving_by_other_means_than_walking_out_raises_the_exit_once(string mover, string how)
    {
        var f = new Fixture(mover);
        f.GoTo(new Vector3(0f, 0f, 10f));
        Assert.Equal(["zone+mover", "mover+zone"], f.Journal);
        f.Journal.Clear();

        switch (how)
        {
            case "disable the trigger": f.Zone.Enabled = false; break;
            case "destroy the trigger": f.Engine.Destroy(f.Zone.SceneObject); break;
            case "deactivate the mover": f.Mover.SceneObject.SetActive(false); break;
            case "destroy the mover": f.Engine.Destroy(f.Mover.SceneObject); break;
            case "disable the mover's collider": f.Mover.Enabled = false; break;
            case "teleport the mover":
                // A controller is disabled while its position is set directly and enabled again
                // afterwards; a body is simply set there.
                if (f.Mover is CharacterController cc) cc.Enabled = false;
                f.Mover.Transform.Position = new Vector3(0f, 0f, 50f);
                if (f.Mover is CharacterController back) back.Enabled = true;
                break;
        }
        // Several steps run, so that an exit raised twice would show in the journal.
        f.Engine.Run(5, 0.02f);

        // Whichever side can still hear it hears the exit; a removed or inactive side is skipped.
        var expected = new List<string>();
        // Disabling a collider leaves its object active, so that side still hears the exit; only
        // the destroyed zone is deaf here.
        bool zoneHears = how is not "destroy the trigger";
        bool moverHears = how is not ("deactivate the mover" or "destroy the mover");
        if (zoneHears) expected.Add("zone-mover");
        if (moverHears) expected.Add("mover-zone");
        Assert.Equal(expected, f.Journal);
    }

    [Fact]
    public void No_events_at_time_scale_zero_and_the_pending_exit_comes_on_resume()
    {
        var f = new Fixture("body");
        f.Engine.Time.TimeScale = 0f;
        f.Mover.Transform.Position = new Vector3(0f, 1f, 10f);
        // The overlap already exists, but frames without elapsed time do not report it; the enter
        // comes with the first step after time resumes.
        f.Engine.Run(30);
        Assert.Empty(f.Journal);

        f.Engine.Time.TimeScale = 1f;
        f.Engine.Step(0.02f);
        Assert.Equal(["zone+mover", "mover+zone"], f.Journal);
        f.Journal.Clear();
        f.Engine.Time.TimeScale = 0f;
        // The overlap ends while time stands still. It must be remembered through 30 frozen frames
        // and reported in the first running step.
        f.Zone.Enabled = false;
        f.Engine.Run(30);
        Assert.Empty(f.Journal);
        f.Engine.Time.TimeScale = 1f;
        f.Engine.Step(0.02f);
        Assert.Equal(["zone-mover", "mover-zone"], f.Journal);
    }

    [Fact]
    public void Static_colliders_in_a_static_trigger_raise_nothing_and_a_moving_trigger_meets_a_static_wall()
    {
        var f = new Fixture("body");
        f.Mover.IsTrigger = true; // a trigger on a body, like a bullet
        var wall = f.Engine.CreateObject("wall", new Vector3(0f, 1f, 10f));
        wall.AddBehaviour<BoxCollider>();
        wall.AddBehaviour<TriggerLog>(l => l.Journal = f.Journal);
        f.Engine.Run(3, 0.02f);
        Assert.Empty(f.Journal); // the wall sits in the zone: two non-moving colliders

        f.GoTo(new Vector3(0f, 1f, 10f));
        // The mover now overlaps zone and wall together. Zone and mover are both triggers and
        // still meet, and within each pair the object created first logs first.
        Assert.Equal(["zone+mover", "mover+zone", "mover+wall", "wall+mover"], f.Journal);
    }
}
