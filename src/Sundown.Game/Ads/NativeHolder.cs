using Sundown.Engine.Core;
using Sundown.Engine.UI;

namespace Sundown.Game.Ads;

/// <summary>The views of a native-ad layout; nothing fills them yet.</summary>
public sealed class NativeHolder : Behaviour
{
    public RawImage? adIcon;
    public RawImage? adChoices;
    public RawImage? adImage;
    public Text? adHeadline;
    public Text? adCallToAction;
    public Text? adAdvertiser;
}
