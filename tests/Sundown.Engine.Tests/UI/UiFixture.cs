using System.Numerics;
using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Engine.Tests.UI;

/// <summary>An engine with a screen of a given size and one canvas, plus helpers to place elements on it.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Engine = new GameEngine { CatchBehaviourErrors = false };
        Engine.Screen.SetSize(width, height);
        Canvas = Engine.CreateObject("Canvas").AddBehaviour<Canvas>();
    }

    public GameEngine Engine { get; }

    public Canvas Canvas { get; }

    /// <summary>An element with a fixed size, its lower-left corner at (x, y) reference units from the canvas's lower-left corner.</summary>
    public RectTransform Element(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = (parent ?? Canvas.SceneObject).CreateChild(name);
        var rt = obj.AddBehaviour<RectTransform>();
        rt.Stretch(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + w, y + h));
        return rt;
    }

    public Button Button(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var obj = Element(name, x, y, w, h, parent).SceneObject;
        obj.AddBehaviour<Image>();
        return obj.AddBehaviour<Button>();
    }

    /// <summary>Presses pointer <paramref name="id"/> at a point and runs a frame; lifts it in a second frame when asked.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        Engine.Input.PointerDown(id, x, y);
        Engine.Step(1f / 60f);
        Engine.Input.PointerUp(id);
        Engine.Step(1f / 60f);
    }
}
