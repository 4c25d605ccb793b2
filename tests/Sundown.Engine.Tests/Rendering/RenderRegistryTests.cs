/*
 * Checks which renderers, effects and cameras the engine's Rendering registry lists as objects are
 * created, switched off, copied and destroyed. The tests never register anything themselves:
 * adding a behaviour to an object of a test engine is enough, and the lists are read back after
 * each change. The last two tests cover the two-way link between a Camera and a RenderTexture,
 * which also decides whether the camera can be the main one.
 */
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

        // They come back in the order b, a, so a list that appended on enabling would read c, b,
        // a; the expected order is that of creation.
        b.SceneObject.SetActive(true);
        a.Enabled = true;
        Assert.Equal([a, b, c], engine.Rendering.Renderers);

        engine.Destroy(b.SceneObject);
        // The list is read after a full step, so nothing is claimed about it between Destroy and
        // the end of the frame.
        engine.Step(0f);
        Assert.Equal([a, c], engine.Rendering.Renderers);
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledCameraTaggedMainCamera()
    {
        var engine = TestEngines.Create();
        engine.CreateObject("untagged").AddBehaviour<Camera>();
        // An enabled camera without the tag is not used as a fallback.
        Assert.Null(engine.Rendering.MainCamera);
        var first = engine.CreateObject("main");
        first.Tag = Camera.MainCameraTag;
        var firstCamera = first.AddBehaviour<Camera>();
        var second = engine.CreateObject("other main");
        second.Tag = Camera.MainCameraTag;
        var secondCamera = second.AddBehaviour<Camera>();
        Assert.Same(firstCamera, engine.Rendering.MainCamera);
        // Deactivating the object is enough to pass the role on; the camera's own Enabled flag
        // stays untouched.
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

    public static TheoryData<string> EffectKinds => new() { "line", "sprite", "particles" };

    [Theory]
    [MemberData(nameof(EffectKinds))]
    public void LinesSpritesAndParticleSystemsAreListedWhileEnabled(string kind)
    {
        // Make returns the registry's list beside the new effect. The test keeps the one obtained
        // with "a" and drops the second, so that same sequence must show "b" and every later
        // change without being fetched again.
        var engine = TestEngines.Create();
        (Behaviour Effect, IEnumerable<Behaviour> Listed) Make(string name)
        {
            var obj = engine.CreateObject(name);
            return kind switch
            {
                "line" => (obj.AddBehaviour<LineRenderer>(), engine.Rendering.Lines),
                "sprite" => (obj.AddBehaviour<SpriteRenderer>(), engine.Rendering.Sprites),
                _ => (obj.AddBehaviour<ParticleSystem>(), engine.Rendering.ParticleSystems),
            };
        }
        var (a, listed) = Make("a");
        var (b, _) = Make("b");
        Assert.Equal([a, b], listed);
        a.Enabled = false;
        Assert.Equal([b], listed);
        b.SceneObject.SetActive(false);
        a.Enabled = true;
        Assert.Equal([a], listed);
    }

    [Fact]
    public void ACameraWithATargetTextureIsATextureCameraAndNeverTheMainCamera()
    {
        var engine = TestEngines.Create();
        var obj = engine.CreateObject("minimap camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddBehaviour<Camera>();
        var texture = new RenderTexture("Minimap", 64, 64);

        // Setting the link from the texture's side must also set TargetTexture on the camera. The
        // tag alone would make this camera the main one, so the null below comes from the texture.
        texture.Camera = camera;
        Assert.Same(texture, camera.TargetTexture);
        Assert.Equal([camera], engine.Rendering.TextureCameras);
        Assert.Null(engine.Rendering.MainCamera);

        camera.Enabled = false;
        Assert.Empty(engine.Rendering.TextureCameras);
        camera.Enabled = true;
        // Clearing from the camera's side must clear the texture's side too, and the tagged camera
        // becomes eligible as main camera again.
        camera.TargetTexture = null;
        Assert.Null(texture.Camera);
        Assert.Empty(engine.Rendering.TextureCameras);
        Assert.Same(camera, engine.Rendering.MainCamera);
    }

    [Fact]
    public void GivingATextureToAnotherCameraTakesItFromTheFirst()
    {
        var engine = TestEngines.Create();
        var first = engine.CreateObject("first").AddBehaviour<Camera>();
        var second = engine.CreateObject("second").AddBehaviour<Camera>();
        var texture = new RenderTexture("Minimap", 64, 64);
        first.TargetTexture = texture;
        // A texture has one camera at a time, so this assignment has to reset the first camera's
        // TargetTexture and drop it from the list.
        second.TargetTexture = texture;
        Assert.Null(first.TargetTexture);
        Assert.Same(second, texture.Camera);
        Assert.Equal([second], engine.Rendering.TextureCameras);
    }
}
