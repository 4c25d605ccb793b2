/*
 * Checks when renderers share material state and when they part: a shared material is one object
 * seen by its users, while asking a renderer for its own gives it a separate copy.
 */
using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.Tests.Core;

namespace Sundown.Engine.Tests.Effects;

public class MaterialTests
{
    [Fact]
    public void Shared_material_changes_every_user_but_an_own_instance_only_its_renderer()
    {
        var engine = TestEngines.Create();
        var text = new Material("Title", Color.White);
        var outline = new Material("Outline", Color.Black);
        var a = engine.CreateObject("a").AddBehaviour<MeshRenderer>(r => r.SharedMaterial = text);
        var b = engine.CreateObject("b").AddBehaviour<MeshRenderer>(r => r.SharedMaterial = text);
        var c = engine.CreateObject("c").AddBehaviour<MeshRenderer>(r => r.SharedMaterial = outline);
        var d = engine.CreateObject("d").AddBehaviour<MeshRenderer>(r => r.SharedMaterial = outline);

        // Renderers a and b hold the same object, so a value written through a is read back
        // through b.
        a.SharedMaterial!.SetFloat("_Smooth", 0.6f);
        Assert.Equal(0.6f, b.SharedMaterial!.GetFloat("_Smooth"));

        // The own copy takes the place of c's SharedMaterial, so later reads through c see the
        // changes while outline and d keep the old state.
        var own = c.GetOwnMaterial();
        own.SetColor("_Color", Color.Red);
        own.SetFloat("_Scale", 1.05f);
        // A second request returns the existing copy instead of making another.
        Assert.Same(own, c.GetOwnMaterial());
        Assert.Equal(Color.Red, c.SharedMaterial!.GetColor("_Color"));
        Assert.Equal(1.05f, c.SharedMaterial.GetFloat("_Scale"));
        Assert.Equal(Color.Black, outline.GetColor("_Color"));
        Assert.False(outline.HasFloat("_Scale"));
        Assert.Same(outline, d.SharedMaterial);
    }
}
