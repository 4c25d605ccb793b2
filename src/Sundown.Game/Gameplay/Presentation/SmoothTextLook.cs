using Sundown.Engine.Core;
using Sundown.Engine.Rendering;
using Sundown.Engine.UI;

namespace Sundown.Game.Gameplay.Presentation;

/// <summary>
/// How an interface text shows its title material's "_Smooth": fully drawn at 0, gone at the
/// blurred value 0.6 and above, faded in between.
/// </summary>
public sealed class SmoothTextLook : Behaviour
{
    public Material? mat;

    [NotCopied] private Text? _text;

    protected override void OnCreate() => _text = GetBehaviour<Text>();

    protected override void OnAfterFrame()
    {
        if (mat == null || !_text.Exists()) return;
        _text.Alpha = 1f - mat.GetFloat(DialogueController.SmoothProperty) / DialogueController.BlurredSmooth;
    }
}
