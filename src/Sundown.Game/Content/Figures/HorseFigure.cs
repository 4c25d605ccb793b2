/*
 * Assembles a horse as a tree of named joints with mesh children. Create and CreateUnder differ
 * only in where the root goes; both fill in a missing coat colour and materials, then hand over to
 * Build. Build makes the joints first, because each renderer hangs under the joint that moves it.
 * Joints get offsets but no rotation, and any tilt is baked into HorseMeshes, so clips can treat
 * identity as the rest pose.
 */
using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Game.Content.Materials;
using static Sundown.Game.Content.Figures.FigureBuilding;
using J = Sundown.Game.Content.Figures.FigureJoints;

namespace Sundown.Game.Content.Figures;

/// <summary>
/// The low-poly horse: hooves at the root's origin, facing +Z, back about 1.45 m up. Joints are
/// named as in <see cref="FigureJoints"/>; a rider's root goes on the <see cref="FigureJoints.Saddle"/> socket.
/// </summary>
public static class HorseFigure
{
    /// <summary>
    /// Build does not read this list, so a joint added or renamed there must be changed here as
    /// well.
    /// </summary>
    public static IReadOnlyList<string> Joints { get; } =
    [
        J.HorseBody, J.HorseNeck, J.HorseHead, J.HorseTail,
        J.HorseLegFL, J.HorseLegFR, J.HorseLegBL, J.HorseLegBR,
        J.HorseShinFL, J.HorseShinFR, J.HorseShinBL, J.HorseShinBR, J.Saddle,
    ];

    /// <summary>Builds a horse in a coat colour (the chestnut default) as a root object of the scene.</summary>
    public static SceneObject Create(Scene scene, Color? coat = null, string name = "Horse", ContentMaterials? materials = null)
    {
        var root = scene.CreateObject(name);
        Build(root, coat ?? Color.FromHex("#8A5230"), materials ?? ContentMaterials.Shared);
        return root;
    }

    public static SceneObject CreateUnder(SceneObject parent, Color? coat = null, string name = "Horse", ContentMaterials? materials = null)
    {
        var root = parent.CreateChild(name);
        Build(root, coat ?? Color.FromHex("#8A5230"), materials ?? ContentMaterials.Shared);
        return root;
    }

    private static void Build(SceneObject root, Color coatColor, ContentMaterials m)
    {
        // The coat's material name includes its colour, so that coats of different colours go by
        // different names; the mane has one fixed colour and one fixed name.
        var coat = m.Plain("Horse." + coatColor, coatColor);
        var mane = m.Plain("Horse.Mane", Color.FromHex("#2B1C14"));
        var body = Joint(root, J.HorseBody, new Vector3(0, 1.25f, 0));
        var neck = Joint(body, J.HorseNeck, new Vector3(0, 0.12f, 0.62f));
        var head = Joint(neck, J.HorseHead, new Vector3(0, 0.5f, 0.28f));
        var tail = Joint(body, J.HorseTail, new Vector3(0, 0.12f, -0.78f));
        // Same z as the saddle seat in HorseMeshes.Body, and just under its top at 0.32, so move
        // the two together.
        Joint(body, J.Saddle, new Vector3(0, 0.3f, -0.02f));

        // Materials go by sub-mesh number: 0 coat, 1 saddle leather, 2 stirrup brass. The order
        // must match the Use calls in HorseMeshes.
        Renderer(body, "Body.Mesh", HorseMeshes.Body, coat, m.Leather, m.Brass);
        Renderer(neck, "Neck.Mesh", HorseMeshes.Neck, coat, mane);
        Renderer(head, "Head.Mesh", HorseMeshes.Head, coat, mane);
        Renderer(tail, "Tail.Mesh", HorseMeshes.Tail, mane);

        (string Leg, string Shin, float X, float Z)[] legs =
        [
            (J.HorseLegFL, J.HorseShinFL, -0.2f, 0.52f), (J.HorseLegFR, J.HorseShinFR, 0.2f, 0.52f),
            (J.HorseLegBL, J.HorseShinBL, -0.2f, -0.55f), (J.HorseLegBR, J.HorseShinBR, 0.2f, -0.55f),
        ];
        foreach (var (legName, shinName, x, z) in legs)
        {
            // The heights add up to put the hooves on the ground: 1.25 (body) - 0.12 (leg) - 0.5
            // (shin) - 0.63 (bottom of the hoof in the shin mesh) = 0. Change one and another must
            // make up for it.
            var leg = Joint(body, legName, new Vector3(x, -0.12f, z));
            var shin = Joint(leg, shinName, new Vector3(0, -0.5f, 0));
            // The ".Mesh" ending keeps the drawn child's name apart from the joint's, since joints
            // are looked up by name.
            Renderer(leg, legName + ".Mesh", HorseMeshes.Leg, coat);
            Renderer(shin, shinName + ".Mesh", HorseMeshes.Shin, coat, mane);
        }
    }
}
