using Sundown.Engine.Core;
using Sundown.Engine.Tests.Core;
using Sundown.Engine.Rendering;

namespace Sundown.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void OnlyEnabledRenderersOnActiveObjectsAreListedInCreationOrder()
    {
        var engine = TestEngines.Create();
        var a = engine.CreateObject("a").AddBehaviour<MeshRenderer>();
        var b = engine.CreateObject("b").AddBehaviour<MeshRenderer>();
        var c = engine.CreateObject("c").AddBehaviour<MeshRenderer>();
        Assert.Equal([a, b, c], engine.Rendering.Renderers);

        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal([c], engine.Rendering.Renderers);

        b.SceneObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal([a, b, c], engine.Rendering.Renderers);

        engine.Destroy(b.SceneObject);
        engine.Step(0f);
        Assert.Equal([a, c], engine.Rendering.Renderers);
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledCameraTaggedMainCamera()
    {
        var engine = TestEngines.Create();
        engine.CreateObject("untagged").AddBehaviour<Camera>();
        Assert.Null(engine.Rendering.MainCamera);
        var first = engine.CreateObject("main");
        first.Tag = Camera.MainCameraTag;
        var firstCamera = first.AddBehaviour<Camera>();
        var second = engine.CreateObject("other main");
        second.Tag = Camera.MainCameraTag;
        var secondCamera = second.AddBehaviour<Camera>();
        Assert.Same(firstCamera, engine.Rendering.MainCamera);
        first.SetActive(false);
        Assert.Same(secondCamera, engine.Rendering.MainCamera);
    }

    [Fact]
    public void ACopiedRendererIsListedToo()
    {
        var engine = TestEngines.Create();
        var template = engine.CreateObject("crate").AddBehaviour<MeshRenderer>();
        var copy = engine.Instantiate(template.SceneObject).GetBehaviour<MeshRenderer>()!;
        Assert.Equal([template, copy], engine.Rendering.Renderers);
    }
}
