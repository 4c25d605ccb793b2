/*
 * Checks the cowboy and horse figures: their part order, joint chains, size, facing and how
 * outfits are put on. A cowboy's FigureBody holds seven part renderers in a fixed order, and
 * further segment renderers hang on the limbs and show the material of the part they belong to.
 * Dress assigns materials by position in that order, while a change made straight on a part
 * reaches its segments in the next engine step. WorldBounds and PartBounds measure the built
 * meshes from their vertices.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Figures;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Tests.Content;

public class FigureTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so figures from one case are not
    /// in another's scene.
    /// </summary>
    private readonly GameEngine _engine = new();

    /// <summary>
    /// The cases are passed as names, which the test runner can list one by one, and LookNamed
    /// turns them into outfits.
    /// </summary>
    public static TheoryData<string> Looks => new("Hero", "Outlaw", "Boss");

    /// <summary>
    /// Any name not listed falls back to the hero, so a misspelt entry in Looks would test the hero
    /// twice without failing.
    /// </summary>
    private static CowboyLook LookNamed(string name) => name switch
    {
        "Outlaw" => CowboyLooks.Outlaw(),
        "Boss" => CowboyLooks.Boss(),
        _ => CowboyLooks.Hero(),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Cowboy_has_one_part_renderer_per_part_in_the_fixed_order_wearing_its_look(string look)
    {
        var outfit = LookNamed(look);
        var body = CowboyFigure.Create(_engine.ActiveScene, outfit).GetBehaviour<FigureBody>()!;

        // The order is written out as well as compared with CowboyParts, so reordering the
        // constant is noticed too. Outfits depend on it, since their materials are matched to
        // parts by index.
        Assert.Equal(["Hat", "Head.Mesh", "Torso", "Arms", "Legs", "Boots", "Belt"], body.Parts.Select(p => p.Name));
        Assert.Equal(CowboyFigure.CowboyParts, body.Parts.Select(p => p.Name));
        // Single also fails when a part has more than one material or none.
        Assert.Equal(outfit.PartMaterials, body.Parts.Select(p => p.Materials.Single()));
    }

    [Fact]
    public void Cowboy_joints_and_sockets_hang_in_their_chain_with_identity_rest_rotations()
    {
        var root = CowboyFigure.Create(_engine.ActiveScene);
        (string Joint, string Parent)[] chain =
        [
            (J.Hips, root.Name), (J.Spine, J.Hips), (J.Head, J.Spine),
            (J.UpperArmL, J.Spine), (J.LowerArmL, J.UpperArmL), (J.HandL, J.LowerArmL),
            (J.UpperArmR, J.Spine), (J.LowerArmR, J.UpperArmR), (J.HandR, J.LowerArmR),
            (J.UpperLegL, J.Hips), (J.LowerLegL, J.UpperLegL), (J.FootL, J.LowerLegL),
            (J.UpperLegR, J.Hips), (J.LowerLegR, J.UpperLegR), (J.FootR, J.LowerLegR),
            (J.PistolSocket, J.HandR), (J.RevolverSocket, J.HandR), (J.RifleSocket, J.HandR), (J.ShotgunSocket, J.HandR), (J.KnifeSocket, J.HandR),
        ];
        foreach (var (joint, parent) in chain)
        {
            var t = root.Transform.Find(joint);
            // Checked with a message, so that a failure names the joint that was not found.
            Assert.True(t != null, $"missing {joint}");
            // The direct parent is compared, so a joint hung one level too high or too low fails
            // even though Find would still reach it.
            Assert.Equal(parent, t!.Parent!.SceneObject.Name);
            Assert.Equal(Quaternion.Identity, t.LocalRotation);
        }
        // Guards the table itself: 15 joints and 5 sockets make its 20 rows, so one added to the
        // figure fails here until it is listed above.
        Assert.Equal(CowboyFigure.Joints.Count + CowboyFigure.Sockets.Count, chain.Length);
    }

    [Fact]
    public void Cowboy_stands_about_1_8_m_tall_on_its_origin_facing_forward()
    {
        var root = CowboyFigure.Create(_engine.ActiveScene);
        var bounds = WorldBounds(root);
        // The soles may be 2 cm off the ground either way, and the top of the hat 8 cm either side
        // of 1.8 m.
        Assert.InRange(bounds.Min.Y, -0.02f, 0.02f);
        Assert.InRange(bounds.Max.Y, 1.72f, 1.88f);
        Assert.InRange(bounds.Center.X, -0.05f, 0.05f);
        // Nose and boot toes point along +Z.
        Assert.True(PartBounds(root, "Boots").Max.Z > -PartBounds(root, "Boots").Min.Z);
        Assert.True(root.Transform.Find(J.Head)!.Position.Y > root.Transform.Find(J.Hips)!.Position.Y);
    }

    [Fact]
    public void Dressing_sets_each_part_and_its_segments_and_a_short_outfit_leaves_the_rest()
    {
        var root = CowboyFigure.Create(_engine.ActiveScene, CowboyLooks.Hero());
        var body = root.GetBehaviour<FigureBody>()!;
        // ToArray takes the materials now; a lazy query would run after Dress and compare the new
        // materials with themselves.
        var before = body.Parts.Select(p => p.Materials[0]).ToArray();
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        var green = new Material("green", Color.Green);
        var hat = new Material("hat", Color.Black);

        // Four materials for seven parts: indexes 0 to 3 are replaced, while legs, boots and belt
        // keep theirs.
        body.Dress([hat, green, red, blue]);   // hat, head, torso, arms

        Assert.Equal([hat, green, red, blue], body.Parts.Take(4).Select(p => p.Materials[0]));
        Assert.Equal(before.Skip(4), body.Parts.Skip(4).Select(p => p.Materials[0]));
        var forearm = root.Transform.Find("Arms.LowerArm.L")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        Assert.Same(blue, forearm.Materials[0]);
        // The hands belong to the head part and not to the arms, so they take the second material,
        // green, and not the arms' blue.
        var hand = root.Transform.Find("Head.Mesh.Hand.R")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        Assert.Same(green, hand.Materials[0]);
    }

    [Fact]
    public void Segments_follow_a_part_renderer_whose_materials_are_replaced_during_play()
    {
        var root = CowboyFigure.Create(_engine.ActiveScene);
        // A first step gets the figure running, so the change below happens in play and not before
        // the start.
        _engine.Step(1f / 60f);
        // Index 4 is the legs in the fixed part order.
        var legs = root.GetBehaviour<FigureBody>()!.Parts[4];
        var chaps = new Material("chaps", Color.FromHex("#553311"));
        legs.SharedMaterial = chaps;     // a new array, as a gameplay script might do
        // The segments catch up in this step; right after the assignment the shin may still show
        // the old material.
        _engine.Step(1f / 60f);
        var shin = root.Transform.Find("Legs.LowerLeg.R")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        Assert.Same(chaps, shin.Materials[0]);
    }

    [Fact]
    public void Instantiated_cowboy_dresses_independently_of_its_template()
    {
        var template = CowboyFigure.Create(_engine.ActiveScene);
        var copy = _engine.Instantiate(template);
        var gold = new Material("gold", Color.Yellow);
        // Arms are the fourth part, so four entries are the fewest that reach them.
        copy.GetBehaviour<FigureBody>()!.Dress([gold, gold, gold, gold]);
        _engine.Step(1f / 60f);

        var copyArm = copy.Transform.Find("Arms.UpperArm.L")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        var templateArm = template.Transform.Find("Arms.UpperArm.L")!.SceneObject.GetBehaviour<MeshRenderer>()!;
        Assert.Same(gold, copyArm.Materials[0]);
        // If the copy's body still pointed at the template's renderers, the template's arm would
        // have turned gold as well.
        Assert.NotSame(gold, templateArm.Materials[0]);
    }

    [Fact]
    public void Horse_has_its_joints_a_saddle_socket_and_stands_on_its_hooves_facing_forward()
    {
        var root = HorseFigure.Create(_engine.ActiveScene);
        foreach (var joint in HorseFigure.Joints)
        {
            var t = root.Transform.Find(joint);
            Assert.True(t != null, $"missing {joint}");
            Assert.Equal(Quaternion.Identity, t!.LocalRotation);
        }
        // The saddle hangs on the body, so it moves with the body and not with the neck or legs;
        // the head hangs on the neck and each shin on its own leg.
        Assert.Equal(J.HorseBody, root.Transform.Find(J.Saddle)!.Parent!.SceneObject.Name);
        Assert.Equal(J.HorseNeck, root.Transform.Find(J.HorseHead)!.Parent!.SceneObject.Name);
        foreach (var (leg, shin) in new[] { (J.HorseLegFL, J.HorseShinFL), (J.HorseLegFR, J.HorseShinFR), (J.HorseLegBL, J.HorseShinBL), (J.HorseLegBR, J.HorseShinBR) })
            Assert.Equal(leg, root.Transform.Find(shin)!.Parent!.SceneObject.Name);

        var bounds = WorldBounds(root);
        Assert.InRange(bounds.Min.Y, -0.02f, 0.02f);
        Assert.InRange(root.Transform.Find(J.Saddle)!.Position.Y, 1.4f, 1.7f);
        // Head ahead of +0.5 and tail behind -0.5 along Z show that the horse faces +Z, like the
        // cowboy.
        Assert.True(root.Transform.Find(J.HorseHead)!.Position.Z > 0.5f);
        Assert.True(root.Transform.Find(J.HorseTail)!.Position.Z < -0.5f);
    }

    /// <summary>
    /// Moves each vertex into world space before taking the box, so rotated or scaled parts are
    /// measured by their real extent. Every renderer found must have a mesh, or this throws.
    /// </summary>
    internal static BoundingBox WorldBounds(SceneObject root)
        => BoundingBox.Of(root.GetBehavioursInChildren<MeshRenderer>()
            .SelectMany(r => r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v))).ToArray());

    /// <summary>
    /// Measures one part's own mesh from its pivot, leaving out its segments. For the boots this
    /// makes front and back comparable: toes at 0.2 and heels at -0.1 give 0.2 &gt; 0.1, so they
    /// point forward.
    /// </summary>
    private static BoundingBox PartBounds(SceneObject root, string part)
    {
        var r = root.Transform.Find(part)!.SceneObject.GetBehaviour<MeshRenderer>()!;
        return BoundingBox.Of(r.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v) - r.Transform.Position).ToArray());
    }
}
