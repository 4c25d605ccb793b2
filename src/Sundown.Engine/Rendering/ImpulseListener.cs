using Sundown.Engine.Core;

namespace Sundown.Engine.Rendering;

/// <summary>Lets the virtual camera on the same object shake with the impulses of its channels.</summary>
public sealed class ImpulseListener : Behaviour
{
    public float Gain { get; set; } = 1f;

    /// <summary>Bit mask of the channels heard.</summary>
    public int ChannelMask { get; set; } = -1;

    protected internal override void OnEnable()
    {
        var cam = GetBehaviour<VirtualCamera>();
        if (cam != null) cam.Listener = this;
    }
}
