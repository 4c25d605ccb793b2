using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using static Sundown.Game.Content.Figures.FigureBuilding;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Content.Figures;

/// <summary>
/// The low-poly cowboy: about 1.8 m tall, feet at the root's origin, facing +Z. One renderer per
/// body part in the fixed order of <see cref="CowboyParts"/> (an outfit is one material per part);
/// the other segments of a part wear that renderer's materials. Joints are named as in
/// <see cref="FigureJoints"/>, with the weapon sockets under the right hand.
/// </summary>
public static class CowboyFigure
{
    public const string Hat = "Hat";
    public const string Head = "Head.Mesh";
    public const string Torso = "Torso";
    public const string Arms = "Arms";
    public const string Legs = "Legs";
    public const string Boots = "Boots";
    public const string Belt = "Belt";

    /// <summary>The names of the part renderers' objects, in the order outfits list their materials.</summary>
    public static IReadOnlyList<string> CowboyParts { get; } = [Hat, Head, Torso, Arms, Legs, Boots, Belt];

    /// <summary>Every joint, parent before child.</summary>
    public static IReadOnlyList<string> Joints { get; } =
    [
        J.Hips, J.Spine, J.Head, J.UpperArmL, J.LowerArmL, J.HandL, J.UpperArmR, J.LowerArmR, J.HandR,
        J.UpperLegL, J.LowerLegL, J.FootL, J.UpperLegR, J.LowerLegR, J.FootR,
    ];

    /// <summary>The weapon sockets under the right hand.</summary>
    public static IReadOnlyList<string> Sockets { get; } = [J.PistolSocket, J.RevolverSocket, J.RifleSocket, J.ShotgunSocket, J.KnifeSocket];

    public const float Height = 1.8f;

    /// <summary>Builds a cowboy as a root object of <paramref name="scene"/> in <paramref name="look"/> (the hero by default).</summary>
    public static SceneObject Create(Scene scene, CowboyLook? look = null, string name = "Cowboy")
    {
        var root = scene.CreateObject(name);
        Build(root, look ?? CowboyLooks.Hero());
        return root;
    }

    /// <summary>Builds a cowboy as a child of <paramref name="parent"/>.</summary>
    public static SceneObject CreateUnder(SceneObject parent, CowboyLook? look = null, string name = "Cowboy")
    {
        var root = parent.CreateChild(name);
        Build(root, look ?? CowboyLooks.Hero());
        return root;
    }

    private static void Build(SceneObject root, CowboyLook look)
    {
        Material M(int part) => look.PartMaterials[part];
        var hips = Joint(root, J.Hips, new Vector3(0, 0.98f, 0));
        var spine = Joint(hips, J.Spine, new Vector3(0, 0.08f, 0));
        var head = Joint(spine, J.Head, new Vector3(0, 0.45f, 0));
        var upperArmL = Joint(spine, J.UpperArmL, new Vector3(-0.25f, 0.44f, 0));
        var lowerArmL = Joint(upperArmL, J.LowerArmL, new Vector3(0, -0.3f, 0));
        var handL = Joint(lowerArmL, J.HandL, new Vector3(0, -0.26f, 0));
        var upperArmR = Joint(spine, J.UpperArmR, new Vector3(0.25f, 0.44f, 0));
        var lowerArmR = Joint(upperArmR, J.LowerArmR, new Vector3(0, -0.3f, 0));
        var handR = Joint(lowerArmR, J.HandR, new Vector3(0, -0.26f, 0));
        var upperLegL = Joint(hips, J.UpperLegL, new Vector3(-0.1f, -0.08f, 0));
        var lowerLegL = Joint(upperLegL, J.LowerLegL, new Vector3(0, -0.46f, 0));
        var footL = Joint(lowerLegL, J.FootL, new Vector3(0, -0.36f, 0));
        var upperLegR = Joint(hips, J.UpperLegR, new Vector3(0.1f, -0.08f, 0));
        var lowerLegR = Joint(upperLegR, J.LowerLegR, new Vector3(0, -0.46f, 0));
        var footR = Joint(lowerLegR, J.FootR, new Vector3(0, -0.36f, 0));

        // Part renderers first, in the fixed order.
        var parts = new[]
        {
            Renderer(head, Hat, CowboyMeshes.Hat, M(0)),
            Renderer(head, Head, CowboyMeshes.Head, M(1)),
            Renderer(spine, Torso, CowboyMeshes.Torso, M(2)),
            Renderer(upperArmR, Arms, CowboyMeshes.UpperArm, M(3)),
            Renderer(hips, Legs, CowboyMeshes.Pelvis, M(4)),
            Renderer(footR, Boots, CowboyMeshes.Boot, M(5)),
            Renderer(hips, Belt, CowboyMeshes.Belt, M(6)),
        };
        var links = new[]
        {
            LinkedRenderer(lowerArmR, Arms + ".LowerArm.R", CowboyMeshes.LowerArm, parts[3]),
            LinkedRenderer(upperArmL, Arms + ".UpperArm.L", CowboyMeshes.UpperArm, parts[3]),
            LinkedRenderer(lowerArmL, Arms + ".LowerArm.L", CowboyMeshes.LowerArm, parts[3]),
            LinkedRenderer(handR, Head + ".Hand.R", CowboyMeshes.Hand, parts[1]),
            LinkedRenderer(handL, Head + ".Hand.L", CowboyMeshes.Hand, parts[1]),
            LinkedRenderer(upperLegL, Legs + ".UpperLeg.L", CowboyMeshes.UpperLeg, parts[4]),
            LinkedRenderer(lowerLegL, Legs + ".LowerLeg.L", CowboyMeshes.LowerLeg, parts[4]),
            LinkedRenderer(upperLegR, Legs + ".UpperLeg.R", CowboyMeshes.UpperLeg, parts[4]),
            LinkedRenderer(lowerLegR, Legs + ".LowerLeg.R", CowboyMeshes.LowerLeg, parts[4]),
            LinkedRenderer(footL, Boots + ".L", CowboyMeshes.Boot, parts[5]),
        };

        // Weapon sockets: grips in the right palm, barrels along the hand's forward.
        Socket(handR, J.PistolSocket, new Vector3(0, -0.07f, 0.03f));
        Socket(handR, J.RevolverSocket, new Vector3(0, -0.07f, 0.03f));
        Socket(handR, J.RifleSocket, new Vector3(0, -0.06f, 0.04f));
        Socket(handR, J.ShotgunSocket, new Vector3(0, -0.06f, 0.04f));
        Socket(handR, J.KnifeSocket, new Vector3(0, -0.08f, 0.02f));

        root.AddBehaviour<FigureBody>(b =>
        {
            b.Parts = parts;
            b.Links = links;
        });
    }

    private static void Socket(SceneObject hand, string name, Vector3 position) => hand.CreateChild(name, position);
}
