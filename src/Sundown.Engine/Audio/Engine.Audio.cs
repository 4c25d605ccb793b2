using Sundown.Engine.Audio;

namespace Sundown.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>What the host plays: the enabled audio sources and the listener.</summary>
    public AudioRegistry Audio { get; } = new();
}
