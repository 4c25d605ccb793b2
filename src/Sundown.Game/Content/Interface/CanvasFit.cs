using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Content.Interface;

/// <summary>
/// Keeps the whole reference layout on screen: a window narrower than the layout scales by its
/// width, a wider one by its height, so corner widgets never slide under the centre ones.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    public Canvas? canvas;

    protected override void OnEnable() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (canvas == null) return;
        var screen = Engine.Screen;
        var reference = canvas.ReferenceResolution;
        bool narrower = screen.Width * reference.Y < screen.Height * reference.X;
        canvas.MatchWidthOrHeight = narrower ? 0f : 1f;
    }
}
