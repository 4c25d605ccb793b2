using Sundown.Engine.Core;

namespace Sundown.Engine.Audio;

/// <summary>The ears of the scene. While no enabled listener exists the game is silent.</summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => Engine.Audio.Add(this);

    protected internal override void OnDisable() => Engine.Audio.Remove(this);
}
