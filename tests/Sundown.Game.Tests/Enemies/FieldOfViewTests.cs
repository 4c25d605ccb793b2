/*
 * Checks which colliders FeildOfView puts in visibleTargets and targetsInViewRadius. Start builds
 * an engine with one small scene holding the eye, and the test's callback places boxes in that
 * scene through Box. Run then advances the clock in fixed frames, and the assertions read the
 * eye's lists. The eye searches on a timer and not on request, so a test has to step past a fifth
 * of a second before the lists say anything.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Physics;
using Sundown.Engine.Storage;
using Sundown.Game.Gameplay.Enemies;

namespace Sundown.Game.Tests.Enemies;

public class FieldOfViewTests
{
    private const int TargetLayer = 8;
    private const int ObstacleLayer = 9;
    private const float Frame = 0.02f;

    /// <summary>An eye at the origin looking along +Z, 10 m reach, 90° cone; no ground to get in the way of its rays.</summary>
    private static (GameEngine engine, FeildOfView eye) Start(Action<Scene> place)
    {
        var engine = new GameEngine(KeyValueStore.InMemory());
        FeildOfView eye = null!;
        engine.Scenes.Register(9, "ViewTest", scene =>
        {
            eye = scene.CreateObject("Eye").AddBehaviour<FeildOfView>(f =>
            {
                f.viewRadius = 10f;
                f.viewAngle = 90f;
                f.targetMask = Layers.MaskOf(TargetLayer);
                f.obstacleMask = Layers.MaskOf(ObstacleLayer);
            });
            // The test's objects are placed while the scene is being built, so they are there
            // before the first frame is stepped.
            place(scene);
        });
        engine.LoadSceneNow(9);
        return (engine, eye);
    }

    /// <summary>
    /// The layer decides what the box means to the eye: target, obstacle, or neither when it is in
    /// no mask. Without a size it is a half-metre cube.
    /// </summary>
    private static SceneObject Box(Scene scene, string name, Vector3 at, int layer, Vector3? size = null)
    {
        var o = scene.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddBehaviour<BoxCollider>(b => b.Size = size ?? new Vector3(0.5f, 0.5f, 0.5f));
        return o;
    }

    private static void Run(GameEngine engine, float seconds)
    {
        // Rounding before the cast keeps a quotient that falls just under a whole number from
        // losing a frame: 0.3 s at 0.02 s a frame gives 15 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) engine.Step(Frame);
    }

    /// <summary>
    /// The point (3, 0, 4) is 5 m away and about 36.9° off the axis, inside the 45° half cone. The
    /// box at 11 m has its near face at 10.75 m, still past the 10 m reach. ObstacleLayer + 1 is
    /// layer 10, which is in neither mask.
    /// </summary>
    public static TheoryData<string, Vector3, int, bool> Candidates => new()
    {
        { "ahead", new Vector3(0f, 0f, 5f), TargetLayer, true },
        { "inside the cone", new Vector3(3f, 0f, 4f), TargetLayer, true },
        { "behind", new Vector3(0f, 0f, -5f), TargetLayer, false },
        { "beyond the reach", new Vector3(0f, 0f, 11f), TargetLayer, false },
        { "on another layer", new Vector3(0f, 0f, 5f), ObstacleLayer + 1, false },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void A_search_lists_candidates_within_reach_strictly_inside_the_cone(string what, Vector3 at, int layer, bool listed)
    {
        SceneObject target = null!;
        var (engine, eye) = Start(scene => target = Box(scene, what, at, layer));
        Run(engine, 0.3f);

        Assert.Equal(listed, eye.visibleTargets.Contains(target.Transform));
    }

    [Theory]
    [InlineData(0f, false)]       // the cone's edge itself is outside
    [InlineData(0.001f, true)]
    public void A_candidate_exactly_at_half_the_view_angle_is_not_listed(float wider, bool listed)
    {
        var at = new Vector3(4f, 0f, 3f);
        SceneObject target = null!;
        var (engine, eye) = Start(scene => target = Box(scene, "Edge", at, TargetLayer));
        // The direction to (4, 0, 3) is about 53.1° off the axis, so the cone is set to twice
        // that, about 106.3°. Widening it by 0.001° moves the edge outwards by half as much, which
        // is enough to list the box. The angle is set before the first step, so the first search
        // already uses it.
        eye.viewAngle = 2f * MathX.Angle(Vector3.UnitZ, Vector3.Normalize(at)) + wider;
        Run(engine, 0.3f);

        Assert.Equal(listed, eye.visibleTargets.Contains(target.Transform));
    }

    [Fact]
    public void An_obstacle_on_the_line_of_sight_hides_a_target()
    {
        SceneObject hidden = null!, seen = null!;
        var (engine, eye) = Start(scene =>
        {
            hidden = Box(scene, "Hidden", new Vector3(0f, 0f, 6f), TargetLayer);
            // The wall spans x from -0.5 to 0.5 at z = 3. It cuts the line to the box straight
            // ahead, while the line to (3, 0, 5) passes it at x = 1.8.
            Box(scene, "Wall", new Vector3(0f, 0f, 3f), ObstacleLayer, new Vector3(1f, 2f, 0.2f));
            seen = Box(scene, "Seen", new Vector3(3f, 0f, 5f), TargetLayer);
        });
        Run(engine, 0.3f);

        Assert.Equal([seen.Transform], eye.visibleTargets);
        // The hidden box still counts as being in the radius, because both boxes lie about 6 m
        // away; the obstacle removes it from the visible list alone.
        Assert.Equal(2, eye.targetsInViewRadius.Count);
    }

    [Fact]
    public void The_first_search_comes_a_fifth_of_a_second_after_the_first_frame_and_each_search_starts_from_empty()
    {
        SceneObject target = null!;
        var (engine, eye) = Start(scene =>
        {
            target = Box(scene, "Target", new Vector3(0f, 0f, 5f), TargetLayer);
            // A second collider on the same object, on the same layer, makes one target pass the
            // search twice.
            target.AddBehaviour<SphereCollider>(c => c.Radius = 0.3f);
        });
        // Nine frames end just short of the first search; the two after them bring the time to
        // 0.22 s and past it.
        Run(engine, 0.18f);
        Assert.Empty(eye.visibleTargets);
        Run(engine, 0.04f);
        // One entry per collider that passed.
        Assert.Equal([target.Transform, target.Transform], eye.visibleTargets);

        target.Transform.Position = new Vector3(0f, 0f, -5f);
        // Ten more frames take in the next search. The target is now behind the eye, so entries
        // kept from the search before would show up here.
        Run(engine, 0.2f);
        Assert.Empty(eye.visibleTargets);
    }
}
