/*
 * Setup lays out the canvas, starts the tweens and presses two pointers that are never released,
 * then runs 120 frames to warm up. Frame moves the held pointers, steps the engine and collects
 * the draw list, in that order, so the list reflects this frame's input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sundown.Engine.Core;
using Sundown.Engine.Input;
using Sundown.Engine.Tweening;
using Sundown.Engine.UI;

namespace Sundown.Bench;

/// <summary>
/// One frame of a busy interface: 60 buttons, a stick and a drag area held by two pointers that
/// move every frame, 200 endless tweens, and the host's draw list. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    /// <summary>
    /// The same list is handed over each frame, so the capacity it gained in the warm-up is used
    /// again.
    /// </summary>
    private readonly List<UiDrawItem> _drawItems = new();
    private GameEngine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine();
        var canvas = _engine.CreateObject("Canvas").AddBehaviour<Canvas>().SceneObject;
        for (int i = 0; i < 60; i++)
        {
            // Ten columns 120 apart and six rows 70 apart: button 37 sits at x 860, y 810.
            var b = Element(canvas, "button " + i, 20 + (i % 10) * 120, 600 + (i / 10) * 70, 100, 60);
            b.AddBehaviour<Image>();
            b.AddBehaviour<Text>(t => t.Value = "Button " + i);
            b.AddBehaviour<Button>();
            var image = b.GetBehaviour<Image>()!;
            // Durations from 1 to 1.59 seconds keep the fades from turning round together.
            Tween.Alpha(image, 0.2f, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 140; i++)
        {
            var o = _engine.CreateObject("bottle " + i, new Vector3(i, 0, 0));
            Tween.Move(o.Transform, new Vector3(i, 0, 5), 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        Element(canvas, "drag", 960, 0, 960, 500).AddBehaviour<TouchDragArea>();
        Element(canvas, "stick", 100, 100, 300, 300).AddBehaviour<OnScreenStick>();
        // Both presses fall inside the rectangles laid out above: the first in the drag area, the
        // second at the middle of the stick.
        _engine.Input.PointerDown(0, 1400, 200);
        _engine.Input.PointerDown(1, 250, 250);
        for (int i = 0; i < 120; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Climbs from -20 to 19 and then jumps back, so the pointers have a new position every
        // frame.
        float wobble = (_frame % 40) - 20;
        _engine.Input.PointerMove(0, 1400 + wobble, 200);
        _engine.Input.PointerMove(1, 250, 250 + wobble);
        _engine.Step(FrameTime);
        _engine.UI.CollectDrawItems(_drawItems);
    }

    /// <summary>
    /// With both anchors at zero, the last two vectors are plain corners: the stick runs from (100,
    /// 100) to (400, 400).
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.CreateChild(name);
        obj.AddBehaviour<RectTransform>().Stretch(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + w, y + h));
        return obj;
    }
}
